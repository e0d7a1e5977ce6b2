namespace AssetGen.Sound;

/// <summary>
/// The eleven music files with their registered loop points (samples at 44.1 kHz), and the renderer that
/// lays out intro, circular body and the 2 s continuation after the loop end.
/// </summary>
internal static class Music
{
    /// <summary>Samples after the loop end: a copy of the body's start, so a jump taken late is seamless.</summary>
    public const int Continuation = 88200;

    public static readonly TrackDef[] Tracks =
    [
        new("bgm_battle01", 413632, 3412698, 150, 57, true, [0, 5, 3, 4], [0, 5, 3, 4, 0, 5, 6, 4], Style.Battle, 1),
        new("bgm_battle02", 277732, 4382896, 138, 50, true, [0, 0, 5, 4], [0, 3, 5, 4, 0, 3, 6, 4], Style.Boss, 2),
        new("bgm_battle03", 632194, 4225996, 162, 52, true, [0, 6, 5, 4], [0, 6, 5, 6, 0, 3, 4, 4], Style.Battle, 3),
        new("bgm_battle04", 212726, 6131412, 132, 48, true, [0, 5], [0, 5, 1, 4, 0, 5, 3, 4], Style.Boss, 4),
        new("bgm_battle05", 2004631, 6983720, 126, 47, true, [0, 5, 0, 6], [0, 5, 3, 4, 5, 3, 0, 4], Style.Boss, 5),
        new("bgm_field01", 705600, 4939200, 120, 60, false, [0, 3, 4, 0], [0, 5, 3, 4, 0, 5, 1, 4], Style.Field, 6),
        new("bgm_field02", 394025, 5859394, 96, 53, false, [0, 3, 4, 0], [0, 5, 3, 4, 0, 2, 3, 4], Style.Town, 7),
        new("bgm_ev_kioku", 0, 1470000, 72, 60, false, [], [0, 5, 3, 4, 0, 5, 3, 4, 3, 4], Style.MusicBox, 8, WholeClip: true),
        new("bgm_ev_kowai", 369576, 4804776, 90, 45, true, [0, 1, 0, 1], [0, 1, 0, 6, 0, 1, 5, 4], Style.Tension, 9),
        new("bgm_ev_hutuu", 2165180, 6563722, 84, 55, false, [0, 3, 4, 0, 5, 3, 1, 4], [0, 4, 5, 3, 0, 3, 1, 4], Style.Lyric, 10),
        new("bgm_ENDING", 0, 0, 90, 60, false, [], [0, 4, 5, 3, 0, 3, 4, 4, 5, 3, 0, 4], Style.Lyric, 11, OnceSeconds: 80),
    ];

    /// <summary>The file's samples in 16 bits.</summary>
    public static short[] Render(TrackDef t)
    {
        ArgumentNullException.ThrowIfNull(t);
        double[] pcm;
        if (t.OnceSeconds > 0)
        {
            int length = (int)(t.OnceSeconds * Synth.Rate);
            int bars = Bars(length, t.Bpm);
            double[] body = RenderSection(t, t.BodyChords, bars, length, false, false, length + Synth.Rate);
            FadeOut(body, length, 10 * Synth.Rate);
            pcm = body;
        }
        else if (t.WholeClip)
        {
            int length = t.LoopEnd;
            pcm = RenderSection(t, t.BodyChords, Bars(length, t.Bpm), length, false, true, length);
        }
        else
        {
            int bodyLength = t.LoopEnd - t.LoopStart;
            double[] intro = RenderSection(t, t.IntroChords, Bars(t.LoopStart, t.Bpm), t.LoopStart, true, false, t.LoopStart);
            double[] body = RenderSection(t, t.BodyChords, Bars(bodyLength, t.Bpm), bodyLength, false, true, bodyLength);
            pcm = new double[t.LoopEnd + Continuation];
            Array.Copy(intro, pcm, intro.Length);
            Array.Copy(body, 0, pcm, t.LoopStart, bodyLength);
            Array.Copy(body, 0, pcm, t.LoopEnd, Continuation);

            // The intro's last samples cross-fade into the body's last samples, so the way into the loop
            // start sounds (and encodes) like the way back from the loop end.
            int blend = Math.Min(4096, Math.Min(t.LoopStart, bodyLength));
            for (int k = 0; k < blend; k++)
            {
                double w = k / (double)blend;
                int i = t.LoopStart - blend + k;
                pcm[i] = (intro[i] * (1 - w)) + (body[bodyLength - blend + k] * w);
            }
        }

        // Music peaks at -3 dBFS: it leaves room for the effects and keeps the encoder's error small at the seam.
        return Pcm.ToInt16(pcm, 0.7079457843841379);
    }

    private static int Bars(int samples, double bpm) =>
        Math.Max(1, (int)Math.Round(samples / (double)Synth.Rate * bpm / 60 / 4));

    private static double[] RenderSection(TrackDef t, int[] chords, int bars, int length, bool intro, bool circular, int bufferLength)
    {
        double spb = length / (bars * 4.0);
        double[] buffer = new double[bufferLength];
        foreach (Note n in Composer.Section(t, chords, bars, spb, intro))
        {
            Synth.Render(buffer, n, circular);
        }

        Synth.Smooth(buffer, circular, 0.35);
        return buffer;
    }

    private static void FadeOut(double[] buffer, int end, int fade)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            if (i >= end)
            {
                buffer[i] = 0;
            }
            else if (i >= end - fade)
            {
                buffer[i] *= (end - i) / (double)fade;
            }
        }
    }
}
