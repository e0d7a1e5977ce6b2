/*
 * Adds notes into a caller's buffer by summing, so overlapping notes mix, then softens the result.
 * Render passes the note to Add, plus two quieter, later copies when it echoes. Add takes its
 * pitch from Frequency and builds each sample from an envelope, an oscillator and the gains.
 * Smooth overwrites the buffer in place, so it belongs after the last note is rendered. Nothing is
 * kept between calls, and sums are not clipped.
 */
namespace AssetGen.Sound;

/// <summary>
/// Renders notes into a mono buffer at 44.1 kHz with nothing but IEEE arithmetic (no library maths), so
/// the PCM is the same on every machine. A circular buffer wraps every sample past its end back to its
/// start: a looped body then joins without a seam.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    /// <summary>Echo: two taps at 0.15 s and 0.30 s.</summary>
    private const int EchoDelay = 6615;

    // 2^(k/12) for k = 0..11.
    private static readonly double[] Semitone =
    [
        1.0, 1.0594630943592953, 1.122462048309373, 1.189207115002721, 1.2599210498948732, 1.3348398541700344,
        1.4142135623730951, 1.4983070768766815, 1.5874010519681994, 1.681792830507429, 1.7817974362806785, 1.8877486253633868,
    ];

    public static double Frequency(int midi)
    {
        int k = midi - 69;
        int octave = (int)Math.Floor(k / 12.0);
        // Floor keeps the index within 0 to 11 for notes below 69. Midi 60 gives k = -9, octave -1
        // and index 3: 440 * 1.1892 = 523.25, halved below to 261.63 Hz.
        double f = 440.0 * Semitone[k - (octave * 12)];
        for (; octave > 0; octave--)
        {
            f *= 2;
        }

        for (; octave < 0; octave++)
        {
            f *= 0.5;
        }

        return f;
    }

    /// <summary>Adds a note (and its echo taps) into <paramref name="buffer"/>.</summary>
    public static void Render(double[] buffer, Note n, bool circular, long offset = 0)
    {
        Add(buffer, n, circular, offset, 1.0);
        if (n.Echo)
        {
            Add(buffer, n with { Start = n.Start + EchoDelay }, circular, offset, 0.32);
            Add(buffer, n with { Start = n.Start + (2 * EchoDelay) }, circular, offset, 0.1);
        }
    }

    private static void Add(double[] buffer, Note n, bool circular, long offset, double gain)
    {
        int attack = Math.Max(1, (int)(n.Attack * Rate));
        int decay = Math.Max(1, (int)(n.Decay * Rate));
        int release = Math.Max(1, (int)(n.Release * Rate));
        long total = n.Length + release;
        double freq = Frequency(n.Midi);
        double step = freq / Rate;
        // Per-sample pitch factor. It compounds, so a Slide of -1 leaves about 0.37 of the pitch
        // after one second.
        double slide = n.Slide == 0 ? 1 : 1 + (n.Slide / Rate);
        double phase = 0;
        // The register must start non-zero, since zero would only shift into zero. Restarting it
        // here gives each call the same bit sequence.
        uint lfsr = 0x4A3Bu;
        double noiseOut = 1;
        double noiseClock = 0;
        double noiseStep = freq * 8 / Rate;
        double releaseFrom = 0;
        for (long i = 0; i < total; i++)
        {
            double env;
            if (i < attack)
            {
                env = i / (double)attack;
            }
            else if (i < attack + decay)
            {
                env = 1 - ((1 - n.Sustain) * (i - attack) / decay);
            }
            else
            {
                env = n.Sustain;
            }

            if (i >= n.Length)
            {
                if (i == n.Length)
                {
                    // The release fades from the level reached when the note ends, which avoids a
                    // jump. A length of 100 with an attack of 400 fades from 0.25.
                    releaseFrom = Math.Min(env, n.Length < attack ? n.Length / (double)attack : env);
                }

                env = releaseFrom * (1 - ((i - n.Length) / (double)release));
            }

            double s;
            switch (n.Voice)
            {
                case Voice.Lead:
                case Voice.Pulse:
                    s = phase < n.Duty ? 0.6 : -0.6;
                    break;
                case Voice.Triangle:
                    s = (phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase)) * 0.9;
                    break;
                default:
                    noiseClock += noiseStep;
                    // A high pitch can push noiseStep past 1, so one sample may need several
                    // shifts.
                    while (noiseClock >= 1)
                    {
                        noiseClock -= 1;
                        uint bit = (lfsr ^ (lfsr >> 1)) & 1u;
                        lfsr = (lfsr >> 1) | (bit << 14);
                        noiseOut = (lfsr & 1u) == 0 ? 0.7 : -0.7;
                    }

                    s = noiseOut;
                    break;
            }

            phase += step;
            if (phase >= 1)
            {
                phase -= Math.Floor(phase);
            }

            step *= slide;
            noiseStep *= slide;
            long at = n.Start + i - offset;
            if (circular)
            {
                // The remainder keeps the sign of a negative position: -5 in a buffer of 100 stays
                // -5, then becomes 95.
                at %= buffer.Length;
                if (at < 0)
                {
                    at += buffer.Length;
                }
            }
            else if (at < 0 || at >= buffer.Length)
            {
                // Skips only the write: phase, slide and noise have already advanced, so a buffer
                // at a later offset receives the note's correct continuation.
                continue;
            }

            buffer[at] += s * env * n.Volume * gain;
        }
    }

    /// <summary>One-pole low-pass that softens the square edges; circular buffers are primed from their end.</summary>
    public static void Smooth(double[] buffer, bool circular, double k = 0.45)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        double y = 0;
        if (circular)
        {
            // Runs the filter over the still unfiltered tail without writing, so sample 0
            // continues from the level at the loop's end instead of from silence.
            for (int i = Math.Max(0, buffer.Length - 4000); i < buffer.Length; i++)
            {
                y += (buffer[i] - y) * k;
            }
        }

        for (int i = 0; i < buffer.Length; i++)
        {
            y += (buffer[i] - y) * k;
            buffer[i] = y;
        }
    }
}
