/*
 * Builds small stores on disk as a kill might leave them and checks the lost count and fault that
 * KillVerdict gives. Each case picks a save file, its stamp and an optional backup, writes them to
 * a scratch folder, and reads them back through StoreState, so the reading and the judging are
 * tested together.
 */
using System.Buffers.Binary;
using System.Text;
using com.quarno.zentriks;
using Game.Core.State;
using Platform.Storage;

namespace Desktop.Tests.Crash;

/// <summary>The harness's judge on stores a kill could leave: it must see every way a save can be lost.</summary>
public sealed class KillVerdictTests : IDisposable
{
    /// <summary>
    /// Fixed stamps put the saves in order whatever the time of the test; T0 is the first save's,
    /// and the second comes a second later.
    /// </summary>
    private static readonly DateTime T0 = new(2027, 1, 2, 12, 0, 0, DateTimeKind.Utc);

    private readonly string _data = Path.Combine(Path.GetTempPath(), "kill-verdict-" + Guid.NewGuid().ToString("N"));

    public KillVerdictTests() => Directory.CreateDirectory(_data);

    public enum Left
    {
        LastSave,
        /// <summary>
        /// The file holds the first save's bytes but a stamp later than the last save, so it counts
        /// as newer and nothing is lost.
        /// </summary>
        WriteInFlight,
        OlderSave,
        TornFileGoodBackup,
        /// <summary>
        /// Cutting 3 bytes leaves the header's length larger than the payload, so the file is torn;
        /// the backup matches the first of two saves, which loses 2 - 1 - 0 = 1.
        /// </summary>
        TornFileOldBackup,
        NothingLoads,
        OffTheWalk,
    }

    public void Dispose() => Directory.Delete(_data, true);

    [Theory]
    [InlineData(Left.LastSave, 0, null)]
    [InlineData(Left.WriteInFlight, 0, null)]
    [InlineData(Left.OlderSave, 1, "lost")]
    [InlineData(Left.TornFileGoodBackup, 0, "backup does")]
    [InlineData(Left.TornFileOldBackup, 1, "lost")]
    [InlineData(Left.NothingLoads, 2, "does not load")]
    [InlineData(Left.OffTheWalk, 0, "off the walk")]
    public void Judges_what_the_kill_left(Left left, int lost, string? fault)
    {
        byte[] first = Image(46, 2);
        byte[] second = Image(46, 3);
        (byte[], DateTime)[] completed = [(first, T0), (second, T0.AddSeconds(1))];
        (byte[] file, DateTime stamp, byte[]? backup) = left switch
        {
            Left.LastSave => (second, T0.AddSeconds(1), second),
            Left.WriteInFlight => (first, T0.AddSeconds(2), second),
            Left.OlderSave => (first, T0, first),
            Left.TornFileGoodBackup => (second[..^3], T0.AddSeconds(2), second),
            Left.TornFileOldBackup => (second[..^3], T0.AddSeconds(2), first),
            Left.NothingLoads => ("SAVEDATA"u8.ToArray(), T0.AddSeconds(2), null),
            _ => (Image(50, 9), T0.AddSeconds(2), null),
        };
        string path = Path.Combine(_data, XPlayerPrefs.SaveFileName);
        File.WriteAllBytes(path, file);
        // Set after the write, which would otherwise leave the current time as the stamp.
        File.SetLastWriteTimeUtc(path, stamp);
        if (backup is not null)
        {
            var preferences = new PreferenceStore(Path.Combine(_data, PreferenceStore.FileName));
            // StoreState looks the backup up under this same key; with no backup, no preference
            // file is written and it reads as missing.
            preferences.SetString(XPlayerPrefs.SaveFileName + XPlayerPrefsSaveModel.BK_SUFFIX, XPlayerPrefsSaveModel.EncodeBase64(backup));
            preferences.Save();
        }

        (int judgedLost, List<string> faults) = KillVerdict.Judge(completed, StoreState.Read(_data), KillHarness.Walk);

        Assert.Equal(lost, judgedLost);
        if (fault is null)
        {
            Assert.Empty(faults);
        }
        else
        {
            // One match is enough because a case can raise several faults: a torn file with an old
            // backup reports both the fallback and the loss.
            Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
        }
    }

    // A save file image as the game writes it: tags, CRC-32 and length of the payload, the store's JSON.
    private static byte[] Image(int x, int y)
    {
        var model = new XPlayerPrefsSaveModel();
        // The record is JSON held as a string inside the model's own JSON, so reading it takes two
        // passes.
        model.SetString(Data.SAVE_KEY, FrameworkUtils.JsonSerialize(new Data.SaveData { mapx = x, mapy = y }, false));
        byte[] payload = Encoding.UTF8.GetBytes(FrameworkUtils.JsonSerialize(model, false));
        byte[] image = new byte[16 + payload.Length];
        "SAVEDATA"u8.CopyTo(image);
        // The CRC covers the payload only, which starts at byte 16 after the tag (0), CRC (8) and
        // length (12).
        BinaryPrimitives.WriteInt32LittleEndian(image.AsSpan(8), CRC32.GetCrc32(payload));
        BinaryPrimitives.WriteInt32LittleEndian(image.AsSpan(12), payload.Length);
        payload.CopyTo(image, 16);
        return image;
    }
}
