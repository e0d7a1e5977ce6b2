/*
 * Renders effects and music, then either produces files or checks them. Run writes the effects
 * through the context one by one, then renders the tracks in parallel, hashing each one and,
 * outside a check, encoding it. Only after the parallel loop has ended does it compare the hashes
 * with the manifest or rewrite it. The encoded music files are not compared, only looked for.
 */
using System.Diagnostics;
using AssetGen.Core;

namespace AssetGen.Sound;

/// <summary>
/// The "sound" verb: the effects as WAV files and the music as Ogg Vorbis. Encoding needs Debian's oggenc
/// (vorbis-tools); the check never encodes: it compares the synthesizer's PCM with the hashes in
/// music.sha256, which each encoding run rewrites.
/// </summary>
internal sealed class SoundVerb : IVerb
{
    public void Run(GenContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        foreach (string name in Effects.Names)
        {
            short[] s = Effects.Render(name);
            if (s.Length > 2 * Synth.Rate)
            {
                context.Fail($"Sounds/{name}.wav: longer than 2 s");
            }

            context.Write($"Sounds/{name}.wav", Pcm.Wav(s));
        }

        string manifestPath = Path.Combine(context.Root, "tools", "AssetGen", "music.sha256");
        Dictionary<string, string> manifest = ReadManifest(manifestPath);
        // One slot per track, so the parallel bodies never write to the same element and the
        // manifest keeps the order of Tracks.
        string[] hashes = new string[Music.Tracks.Length];
        Parallel.For(0, Music.Tracks.Length, i =>
        {
            TrackDef t = Music.Tracks[i];
            short[] pcm = Music.Render(t);
            hashes[i] = Pcm.Sha256(pcm);
            if (!context.IsCheck)
            {
                Encode(context, t.Name, pcm);
            }
        });

        for (int i = 0; i < Music.Tracks.Length; i++)
        {
            string name = Music.Tracks[i].Name;
            // A track with no manifest entry fails like one with a different hash.
            if (context.IsCheck && (!manifest.TryGetValue(name, out string? h) || h != hashes[i]))
            {
                context.Fail($"Sounds/{name}.ogg: synthesizer PCM differs from music.sha256");
            }

            if (context.IsCheck && !File.Exists(Path.Combine(context.AssetsDir, "Sounds", name + ".ogg")))
            {
                context.Fail($"Sounds/{name}.ogg: not committed");
            }
        }

        if (!context.IsCheck)
        {
            var lines = new List<string>();
            for (int i = 0; i < Music.Tracks.Length; i++)
            {
                lines.Add(hashes[i] + "  " + Music.Tracks[i].Name);
            }

            File.WriteAllText(manifestPath, string.Join('\n', lines) + "\n");
        }
    }

    private static Dictionary<string, string> ReadManifest(string path)
    {
        var m = new Dictionary<string, string>();
        // An absent file gives an empty result, so a check then reports each track.
        if (!File.Exists(path))
        {
            return m;
        }

        foreach (string line in File.ReadAllLines(path))
        {
            // Hash, two spaces, name. Lines without the separator are skipped, and a repeated name
            // keeps its last hash.
            string[] parts = line.Split("  ", 2);
            if (parts.Length == 2)
            {
                m[parts[1]] = parts[0];
            }
        }

        return m;
    }

    private static void Encode(GenContext context, string name, short[] pcm)
    {
        // Process id and track name keep parallel encodes, and other running copies, off each
        // other's temporary file.
        string wav = Path.Combine(Path.GetTempPath(), $"assetgen-{Environment.ProcessId}-{name}.wav");
        string ogg = Path.Combine(context.OutDir, "Sounds", name + ".ogg");
        Directory.CreateDirectory(Path.GetDirectoryName(ogg)!);
        File.WriteAllBytes(wav, Pcm.Wav(pcm));
        try
        {
            var psi = new ProcessStartInfo("oggenc") { RedirectStandardError = true, RedirectStandardOutput = true };
            // A fixed serial number replaces the one oggenc would pick at random, which would
            // change the file on each run.
            foreach (string a in new[] { "-Q", "-q", "4", "--serial", "1", "-o", ogg, wav })
            {
                psi.ArgumentList.Add(a);
            }

            using Process p = Process.Start(psi) ?? throw new InvalidOperationException("oggenc did not start");
            // Read before waiting: if oggenc filled the error pipe while nobody read it, both
            // processes would hang.
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0)
            {
                context.Fail($"oggenc failed for {name}: {err}");
            }
        }
        finally
        {
            File.Delete(wav);
        }
    }
}
