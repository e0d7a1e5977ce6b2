/*
 * Synthesises each sound effect from a hard-coded list of notes. Render asks Notes for the list,
 * sizes a buffer to hold the longest tail, has Synth render the notes into it, smooths the result
 * and lets Pcm scale it to 16 bits. That last step sets the peak, so note volumes mainly balance
 * the voices within one effect against each other and do not set its final loudness.
 */
namespace AssetGen.Sound;

/// <summary>The fifteen sound effects, by resource name: short notes of the same four voices.</summary>
internal static class Effects
{
    /// <summary>Resource names in registration order.</summary>
    public static readonly string[] Names =
    [
        "cursor4", "decision19", "clearing1", "decision9", "punch-high2", "highspeed-movement1", "sword-clash3",
        "magic-status-cure2", "decision4", "decision16", "ko1", "billiard-ball1", "decision25", "cat-cry1", "cat-cry2",
    ];

    /// <summary>The tick plays on nearly every hit, so it sits well below the others.</summary>
    private const double TickLevel = 0.3162277660168379; // -10 dBFS

    public static short[] Render(string name)
    {
        List<Note> notes = Notes(name);
        long end = 0;
        foreach (Note n in notes)
        {
            // Room for the note, its release, two spare samples and, with echo, 13230 more, which
            // is 0.3 s at 44.1 kHz. For cursor4: 1543 + 882 + 2 = 2427 samples.
            end = Math.Max(end, n.Start + n.Length + (long)(n.Release * Synth.Rate) + 2 + (n.Echo ? 13230 : 0));
        }

        double[] buffer = new double[end];
        foreach (Note n in notes)
        {
            // The false here and in Smooth turns off the circular mode that music loops use, as an
            // effect plays once from start to end.
            Synth.Render(buffer, n, false);
        }

        Synth.Smooth(buffer, false, 0.6);
        return Pcm.ToInt16(buffer, name == "decision16" ? TickLevel : Pcm.PeakLevel);
    }

    /// <summary>
    /// Milliseconds to samples, with the fraction dropped: 35 ms is 1543.5, so 1543.
    /// </summary>
    private static long Ms(double ms) => (long)(ms * Synth.Rate / 1000);

    private static List<Note> Notes(string name)
    {
        var n = new List<Note>();
        switch (name)
        {
            case "cursor4":
                n.Add(new Note(0, Ms(35), Voice.Pulse, 84, 0.5, 0.001, 0.02, 0.6, 0.02, Duty: 0.125));
                break;
            case "decision19":
                n.Add(new Note(0, Ms(55), Voice.Pulse, 79, 0.5, 0.001, 0.03, 0.7, 0.02, Duty: 0.25));
                n.Add(new Note(Ms(60), Ms(80), Voice.Pulse, 86, 0.5, 0.001, 0.04, 0.7, 0.05, Duty: 0.25));
                break;
            case "clearing1":
                for (int i = 0; i < 4; i++)
                {
                    // Four rising notes 60 ms apart; the last pulse rings for 300 ms, while the
                    // triangle an octave below stays short throughout.
                    n.Add(new Note(Ms(i * 60), Ms(i == 3 ? 300 : 60), Voice.Pulse, new[] { 84, 88, 91, 96 }[i], 0.35, 0.001, 0.1, 0.5, 0.25, Duty: 0.25));
                    n.Add(new Note(Ms(i * 60), Ms(60), Voice.Triangle, new[] { 72, 76, 79, 84 }[i], 0.35, 0.001, 0.05, 0.6, 0.1));
                }

                break;
            case "decision9":
                n.Add(new Note(0, Ms(50), Voice.Pulse, 88, 0.5, 0.001, 0.02, 0.8, 0.01, Duty: 0.5));
                n.Add(new Note(Ms(50), Ms(200), Voice.Pulse, 95, 0.5, 0.001, 0.2, 0.3, 0.15, Duty: 0.5));
                break;
            case "punch-high2":
                n.Add(new Note(0, Ms(110), Voice.Noise, 60, 0.6, 0.001, 0.08, 0.2, 0.05));
                n.Add(new Note(0, Ms(120), Voice.Triangle, 45, 0.8, 0.001, 0.1, 0.4, 0.05, Slide: -8));
                break;
            case "highspeed-movement1":
                // The 90 ms attack makes the noise swell in like a rush of air instead of
                // striking.
                n.Add(new Note(0, Ms(220), Voice.Noise, 72, 0.6, 0.09, 0.1, 0.8, 0.08, Slide: 5));
                break;
            case "sword-clash3":
                n.Add(new Note(0, Ms(40), Voice.Noise, 108, 0.5, 0.001, 0.03, 0.3, 0.03));
                // Two pulses 7 semitones apart ring on after the 40 ms noise burst.
                n.Add(new Note(0, Ms(300), Voice.Pulse, 96, 0.35, 0.001, 0.3, 0.2, 0.2, Duty: 0.5));
                n.Add(new Note(0, Ms(300), Voice.Pulse, 103, 0.3, 0.001, 0.25, 0.2, 0.2, Duty: 0.25));
                break;
            case "magic-status-cure2":
                {
                    int[] p = [72, 76, 79, 84, 88, 91];
                    for (int i = 0; i < p.Length; i++)
                    {
                        // Each note lasts 70 ms but the next starts after 55, so they overlap into
                        // a run.
                        n.Add(new Note(Ms(i * 55), Ms(70), Voice.Pulse, p[i], 0.4, 0.002, 0.05, 0.6, 0.08, Duty: 0.25, Echo: true));
                    }

                    break;
                }

            case "decision4":
                {
                    int[] p = [72, 76, 79, 84];
                    for (int i = 0; i < p.Length; i++)
                    {
                        // Only the last note is held long and echoed, so the tune closes on it;
                        // the triangle doubles each note an octave lower.
                        n.Add(new Note(Ms(i * 85), Ms(i == 3 ? 320 : 75), Voice.Lead, p[i], 0.45, 0.002, 0.08, 0.7, 0.12, Duty: 0.5, Echo: i == 3));
                        n.Add(new Note(Ms(i * 85), Ms(75), Voice.Triangle, p[i] - 12, 0.4, 0.002, 0.05, 0.7, 0.05));
                    }

                    break;
                }

            case "decision16":
                n.Add(new Note(0, Ms(18), Voice.Noise, 100, 0.6, 0.001, 0.01, 0.3, 0.01));
                n.Add(new Note(0, Ms(14), Voice.Pulse, 90, 0.4, 0.001, 0.01, 0.5, 0.01, Duty: 0.25));
                break;
            case "ko1":
                n.Add(new Note(0, Ms(260), Voice.Noise, 55, 0.7, 0.001, 0.2, 0.3, 0.1));
                n.Add(new Note(0, Ms(200), Voice.Triangle, 52, 0.8, 0.001, 0.15, 0.5, 0.08, Slide: -6));
                n.Add(new Note(Ms(30), Ms(120), Voice.Noise, 90, 0.4, 0.001, 0.1, 0.2, 0.05));
                break;
            case "billiard-ball1":
                n.Add(new Note(0, Ms(25), Voice.Triangle, 79, 0.8, 0.001, 0.02, 0.3, 0.03));
                n.Add(new Note(0, Ms(10), Voice.Noise, 96, 0.4, 0.001, 0.008, 0.2, 0.01));
                break;
            case "decision25":
                {
                    int[] p = [96, 100, 103, 108, 103, 108];
                    for (int i = 0; i < p.Length; i++)
                    {
                        n.Add(new Note(Ms(i * 45), Ms(40), Voice.Pulse, p[i], 0.3, 0.001, 0.03, 0.5, 0.06, Duty: 0.125, Echo: true));
                    }

                    break;
                }

            // Besides the two cat cries, a name missing from the cases also lands here and gets
            // the higher meow instead of an error, so a new effect needs its own case.
            default:
                {
                    // A meow: a pitch that rises, then falls away.
                    int p = name == "cat-cry1" ? 76 : 81;
                    n.Add(new Note(0, Ms(120), Voice.Pulse, p, 0.45, 0.03, 0.05, 0.9, 0.01, Duty: 0.25, Slide: 2.5));
                    // The second part starts where the first ends, 5 semitones above its base
                    // pitch, and slides the other way.
                    n.Add(new Note(Ms(120), Ms(name == "cat-cry1" ? 260 : 200), Voice.Pulse, p + 5, 0.45, 0.01, 0.1, 0.8, 0.12, Duty: 0.25, Slide: -2.2));
                    break;
                }
        }

        return n;
    }
}
