namespace Desktop.Tests.Crash;

/// <summary>
/// Judges the store a kill left behind against the saves the run completed before it. A completed save is
/// the save file as read right after the host logged it saved (the file and its backup both in place). The
/// store must load (the file, or the backup when the file is bad), its record must stand on a cell of the
/// walk, and it must be no older than the last completed save: only the write in flight may be lost.
/// </summary>
internal static class KillVerdict
{
    /// <summary>The faults found, and how many completed saves the store no longer holds.</summary>
    /// <param name="completed">The completed saves of the run, oldest first: the file's bytes and stamp.</param>
    /// <param name="state">The store after the kill.</param>
    /// <param name="walk">The cells the walk stands on.</param>
    public static (int Lost, List<string> Faults) Judge(IReadOnlyList<(byte[] Bytes, DateTime Stamp)> completed, StoreState state, IReadOnlyCollection<(int X, int Y)> walk)
    {
        var faults = new List<string>();
        StoreImage? loaded = state.Loaded;
        if (loaded?.Record is not { } record)
        {
            faults.Add($"the store does not load (file: {state.File.Fault}; backup: {state.Backup.Fault}): a new game would start");
            return (completed.Count, faults);
        }

        if (!walk.Contains((record.mapx, record.mapy)))
        {
            faults.Add($"the record stands on ({record.mapx}, {record.mapy}), off the walk");
        }

        if (ReferenceEquals(loaded, state.Backup))
        {
            faults.Add($"the save file does not load ({state.File.Fault}); the backup does");
        }

        int lost = Lost(completed, loaded, ReferenceEquals(loaded, state.File));
        if (lost > 0)
        {
            faults.Add($"{lost} completed save(s) lost: the store went back to an older save");
        }

        return (lost, faults);
    }

    // The file is replaced whole by each save, so its stamp orders it among the completed saves; a backup
    // carries no stamp of its own and is placed by its bytes.
    private static int Lost(IReadOnlyList<(byte[] Bytes, DateTime Stamp)> completed, StoreImage loaded, bool fromFile)
    {
        if (completed.Count == 0)
        {
            return 0;
        }

        (byte[] lastBytes, DateTime lastStamp) = completed[^1];
        if (fromFile && (loaded.Stamp > lastStamp || (loaded.Stamp == lastStamp && loaded.SameBytes(lastBytes))))
        {
            return 0;
        }

        if (fromFile)
        {
            int newer = 0;
            foreach ((byte[] _, DateTime stamp) in completed)
            {
                newer += stamp > loaded.Stamp ? 1 : 0;
            }

            return Math.Max(newer, 1);
        }

        for (int i = completed.Count - 1; i >= 0; i--)
        {
            if (loaded.SameBytes(completed[i].Bytes))
            {
                return completed.Count - 1 - i;
            }
        }

        // A backup written after the last save the harness saw complete is the write in flight, not an old save.
        return loaded.Stamp > lastStamp ? 0 : completed.Count;
    }
}
