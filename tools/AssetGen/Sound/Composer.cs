/*
 * Turns a track definition and a chord list into the notes of one section, with times in samples.
 * Section walks the bars, builds a three-note chord for each and lets Drums, Bass, Chords and
 * Melody append to one shared list, so notes are grouped by bar and part, not sorted by start.
 * Only the melody's last pitch is carried from bar to bar. Melodic choices come from a hash of the
 * track's seed and the position in the phrase, with no random generator. In the last intro bar
 * drums, bass and melody are cut short.
 */
using AssetGen.Core;

namespace AssetGen.Sound;

/// <summary>
/// Writes the notes of one section: drums, bass, chords and a lead melody built from two-bar phrases that
/// come back in a fixed order (so the tune repeats like a song), each phrase following the chord of its bar.
/// </summary>
internal static class Composer
{
    /// <summary>
    /// Semitone offsets of the scale degrees. Pitch and ScaleStep divide by 7 to count octaves, so
    /// a scale must keep exactly seven ascending entries.
    /// </summary>
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] PhraseOrder = [0, 1, 0, 2, 0, 1, 3, 2];

    /// <summary>Notes for <paramref name="bars"/> bars of <paramref name="samplesPerBeat"/>, times from the section start.</summary>
    public static List<Note> Section(TrackDef t, int[] chords, int bars, double samplesPerBeat, bool intro)
    {
        var notes = new List<Note>();
        int[] scale = t.Minor ? MinorScale : Major;
        double spb = samplesPerBeat;
        // Start times are rounded from the beat position and not summed from note lengths, so
        // rounding errors do not build up across a long section.
        long At(double beat) => (long)Math.Round(beat * spb);
        long Len(double beats) => Math.Max(1, (long)Math.Round(beats * spb));
        int lastMelody = t.Root + 12 + scale[0];
        for (int bar = 0; bar < bars; bar++)
        {
            // The chord list repeats until the bars run out, so it must not be empty when there is
            // a bar to fill.
            int degree = chords[bar % chords.Length];
            // Stacking every second scale degree gives a triad: with root 57 in minor, degree 5
            // gives 65, 69 and 72.
            int[] chord = [Pitch(t.Root, scale, degree), Pitch(t.Root, scale, degree + 2), Pitch(t.Root, scale, degree + 4)];
            double b0 = bar * 4.0;
            bool lastBar = bar == bars - 1;
            Drums(notes, t.Style, b0, intro, lastBar, At, Len);
            Bass(notes, t.Style, chord, b0, lastBar && intro, At, Len);
            Chords(notes, t.Style, chord, b0, bar, lastBar && intro, At, Len);
            // In an intro the lead waits for the second half, except for Lyric and MusicBox. With
            // 5 bars it enters at bar index 2, as the division rounds down.
            if (!intro || bar >= bars / 2 || t.Style is Style.Lyric or Style.MusicBox)
            {
                lastMelody = Melody(notes, t, scale, chord, bar, b0, lastMelody, lastBar && intro, At, Len);
            }
        }

        return notes;
    }

    /// <summary>
    /// Degrees from 7 up wrap into the next octave: degree 9 in minor is scale[2] + 12 = 15
    /// semitones above the root. A negative degree would index before the array.
    /// </summary>
    private static int Pitch(int root, int[] scale, int degree)
    {
        int octave = degree / 7;
        return root + scale[degree % 7] + (12 * octave);
    }

    private static void Drums(List<Note> n, Style s, double b0, bool intro, bool lastBar, Func<double, long> at, Func<double, long> len)
    {
        if (s is Style.MusicBox)
        {
            return;
        }

        for (int step = 0; step < 8; step++)
        {
            double beat = b0 + (step * 0.5);
            // Steps are half beats, so breaking at 6 leaves the last beat of the intro without new
            // drum hits.
            if (lastBar && intro && step >= 6)
            {
                break;
            }

            // The fallback arm serves Tension, with a kick only in even bars: b0 = 4 is bar 1, and
            // 4 / 4 is odd, so there is none.
            bool kick = s switch
            {
                Style.Battle => step is 0 or 3 or 4,
                Style.Boss => step is 0 or 2 or 3 or 4 or 6,
                Style.Field => step is 0 or 4,
                Style.Town or Style.Lyric => step == 0,
                _ => step == 0 && ((int)b0 / 4) % 2 == 0,
            };
            bool snare = s switch
            {
                Style.Battle or Style.Boss => step is 2 or 6,
                Style.Field => step == 4 || step == 7,
                Style.Town => step == 4,
                _ => false,
            };
            bool hat = s switch
            {
                Style.Battle or Style.Boss => true,
                Style.Field or Style.Town => step % 2 == 1,
                Style.Lyric => step % 4 == 2,
                _ => step == 6,
            };
            if (kick)
            {
                n.Add(new Note(at(beat), len(0.18), Voice.Triangle, 45, 0.55, 0.001, 0.05, 0.5, 0.03, Slide: -6));
            }

            if (snare)
            {
                n.Add(new Note(at(beat), len(0.2), Voice.Noise, 88, 0.22, 0.001, 0.08, 0.2, 0.05));
            }

            if (hat)
            {
                n.Add(new Note(at(beat), len(0.06), Voice.Noise, 110, s is Style.Tension ? 0.05 : 0.08, 0.001, 0.02, 0.2, 0.02));
            }
        }
    }

    private static void Bass(List<Note> n, Style s, int[] chord, double b0, bool fadeBar, Func<double, long> at, Func<double, long> len)
    {
        // Start an octave under the chord root and drop by octaves until the note is at most 52: a
        // chord root of 69 becomes 57, then 45.
        int root = chord[0] - 12;
        while (root > 52)
        {
            root -= 12;
        }

        switch (s)
        {
            case Style.Battle:
            case Style.Boss:
                for (int step = 0; step < 8 && !(fadeBar && step >= 6); step++)
                {
                    int p = step % 2 == 0 ? root : root + 12;
                    if (s == Style.Boss && step == 7)
                    {
                        p = root + 7;
                    }

                    n.Add(new Note(at(b0 + (step * 0.5)), len(0.4), Voice.Triangle, p, 0.34, 0.002, 0.05, 0.8, 0.03));
                }

                break;
            case Style.Field:
            case Style.Lyric:
                for (int q = 0; q < 4 && !(fadeBar && q >= 3); q++)
                {
                    int p = q % 2 == 0 ? root : root + 7;
                    n.Add(new Note(at(b0 + q), len(0.85), Voice.Triangle, p, 0.32, 0.004, 0.1, 0.7, 0.05));
                }

                break;
            case Style.Town:
                n.Add(new Note(at(b0), len(1.8), Voice.Triangle, root, 0.3, 0.01, 0.2, 0.6, 0.1));
                if (!fadeBar)
                {
                    n.Add(new Note(at(b0 + 2), len(1.8), Voice.Triangle, root + 7, 0.28, 0.01, 0.2, 0.6, 0.1));
                }

                break;
            case Style.Tension:
                // Go another octave down only if that stays at 28 or higher: 43 becomes 31, but 33
                // stays, since 21 would be too low.
                n.Add(new Note(at(b0), len(fadeBar ? 2.5 : 3.6), Voice.Triangle, root - 12 < 28 ? root : root - 12, 0.4, 0.3, 0.5, 0.8, 0.3));
                break;
            default:
                break;
        }
    }

    private static void Chords(List<Note> n, Style s, int[] chord, double b0, int bar, bool fadeBar, Func<double, long> at, Func<double, long> len)
    {
        switch (s)
        {
            case Style.Battle:
            case Style.Boss:
                for (int step = 0; step < 16 && !(fadeBar && step >= 12); step++)
                {
                    // Three chord tones cycle over sixteen quarter-beat steps, so the tone on the
                    // beat changes from one beat to the next: step 4 plays tone 1, step 8 tone 2.
                    int p = chord[step % 3] + 12;
                    n.Add(new Note(at(b0 + (step * 0.25)), len(0.2), Voice.Pulse, p, 0.09, 0.001, 0.04, 0.5, 0.02, Duty: 0.125));
                }

                break;
            case Style.Field:
                for (int step = 0; step < 8 && !(fadeBar && step >= 6); step++)
                {
                    int p = chord[(step + (bar % 2)) % 3] + 12;
                    n.Add(new Note(at(b0 + (step * 0.5)), len(0.4), Voice.Pulse, p, 0.08, 0.002, 0.06, 0.5, 0.04, Duty: 0.125));
                }

                break;
            case Style.Town:
            case Style.Lyric:
                for (int h = 0; h < 2 && !(fadeBar && h == 1); h++)
                {
                    foreach (int p in chord)
                    {
                        n.Add(new Note(at(b0 + (h * 2)), len(1.7), Voice.Pulse, p + 12, 0.045, 0.03, 0.3, 0.6, 0.2, Duty: 0.25));
                    }
                }

                break;
            case Style.Tension:
                // Played on even bars only, because seven beats cover nearly two bars. The two
                // notes lie a semitone apart, which makes the dissonance.
                if (bar % 2 == 0)
                {
                    n.Add(new Note(at(b0), len(fadeBar ? 2.5 : 7), Voice.Pulse, chord[0] + 13, 0.05, 0.8, 1, 0.7, 0.5, Duty: 0.125));
                    n.Add(new Note(at(b0), len(fadeBar ? 2.5 : 7), Voice.Pulse, chord[0] + 12, 0.05, 0.8, 1, 0.7, 0.5, Duty: 0.25));
                }

                break;
            default:
                // Music box: a slow triangle arpeggio two octaves up.
                for (int step = 0; step < 8; step++)
                {
                    int p = chord[step % 3] + 24 + (step >= 4 ? 12 : 0);
                    n.Add(new Note(at(b0 + (step * 0.5)), len(0.3), Voice.Triangle, p, 0.16, 0.001, 0.25, 0.15, 0.4));
                }

                break;
        }
    }

    private static int Melody(List<Note> n, TrackDef t, int[] scale, int[] chord, int bar, double b0, int last, bool fadeBar, Func<double, long> at, Func<double, long> len)
    {
        string[] rhythms = t.Style switch
        {
            Style.Battle or Style.Boss => ["x.xxx.x.x.x.xxx.", "x.x.x.xxx...x.x.", "xx.x.xx.x.x.x...", "x...x.x.xx.xx.x."],
            Style.Field => ["x..x..x.x...x...", "x.x.x...x..x....", "x..x..x.x.x.x...", "x...x.x.x..x...."],
            Style.Tension => ["x.......x.......", "x...x...........", "x.......x...x...", "x..............."],
            _ => ["x...x...x.x.x...", "x.x.x...x.......", "x...x.x.x...x...", "x.......x.x.x..."],
        };
        // A phrase lasts two bars, so bars 4 and 5 both read entry 2 and return to phrase 0. Each
        // rhythm character is half a beat; even bars use the first eight, odd bars the last eight.
        int phrase = PhraseOrder[(bar / 2) % PhraseOrder.Length];
        string r = rhythms[phrase];
        int half = bar % 2 * 8;
        int[] onsets = [.. Enumerable.Range(half, 8).Where(i => r[i] == 'x')];
        // The range is 21 semitones wide, more than an octave, so the folding loops below cannot
        // throw a note back and forth out of range.
        int lo = t.Root + 10, hi = t.Root + 31;
        for (int k = 0; k < onsets.Length; k++)
        {
            int step = onsets[k];
            if (fadeBar && step - half >= 6)
            {
                break;
            }

            int next = k + 1 < onsets.Length ? onsets[k + 1] : half + 8;
            bool strong = step % 4 == 0;
            // The hash depends on phrase and step and not on the bar number, so a returning phrase
            // makes the same choices; its pitches can still differ with the chord and the previous
            // note.
            uint h = Hash.Mix(t.Seed, (phrase * 16) + step, bar % 2);
            int p;
            if (strong)
            {
                // A chord tone near the last note; the phrase's hash picks which, and mostly moves.
                p = ChordToneNear(chord, last, h);
            }
            else
            {
                // Gives -2 to 2 scale steps, with 0 turned into 1 so that a weak note asks for a
                // move.
                int move = (int)(h % 5) - 2;
                p = ScaleStep(t.Root, scale, last, move == 0 ? 1 : move);
            }

            while (p < lo)
            {
                p += 12;
            }

            while (p > hi)
            {
                p -= 12;
            }

            double beats = (next - step) * 0.5;
            if (fadeBar)
            {
                // Cut the note so it ends by beat 3: an onset at beat 2 with two beats to go keeps
                // one.
                beats = Math.Min(beats, 3 - ((step - half) * 0.5));
            }

            Voice v = Voice.Lead;
            double vol = t.Style is Style.Tension ? 0.14 : t.Style is Style.MusicBox ? 0.0 : 0.2;
            if (t.Style == Style.MusicBox)
            {
                n.Add(new Note(at(b0 + ((step - half) * 0.5)), len(Math.Max(0.3, beats * 0.9)), Voice.Triangle, p + 12, 0.26, 0.001, 0.3, 0.2, 0.5));
            }
            else if (beats > 0)
            {
                n.Add(new Note(at(b0 + ((step - half) * 0.5)), len(beats * 0.85), v, p, vol, 0.004, 0.12, 0.65, 0.06, Duty: t.Style is Style.Lyric or Style.Town ? 0.25 : 0.5, Echo: true));
            }

            last = p;
        }

        return last;
    }

    /// <summary>
    /// Collects the chord's tones, over seven octaves, that lie within 7 semitones of the last
    /// note. The last note itself qualifies only when h is a multiple of 6, which keeps the melody
    /// moving. For chord 65, 69, 72 and last 69, the usual candidates are 65 and 72.
    /// </summary>
    private static int ChordToneNear(int[] chord, int last, uint h)
    {
        var near = new List<int>();
        foreach (int c in chord)
        {
            for (int o = -3; o <= 3; o++)
            {
                int p = c + (12 * o);
                if (Math.Abs(p - last) <= 7 && (p != last || h % 6 == 0))
                {
                    near.Add(p);
                }
            }
        }

        // Sorting makes the pick depend on pitch order and not on the order of the search. With no
        // candidate the melody holds its note.
        near.Sort();
        return near.Count == 0 ? last : near[(int)((h >> 4) % (uint)near.Count)];
    }

    /// <summary>
    /// Moves by scale degrees from any pitch, treating an off-scale one as the scale tone below it.
    /// Root 57 in minor, from 69 by -1: octave 1, index 0, position 6, which gives 57 + 10 = 67.
    /// </summary>
    private static int ScaleStep(int root, int[] scale, int from, int steps)
    {
        // Position of the nearest scale tone at or below "from", then move along the scale.
        int rel = ((from - root) % 12 + 12) % 12;
        int idx = 0;
        for (int i = 0; i < scale.Length; i++)
        {
            if (scale[i] <= rel)
            {
                idx = i;
            }
        }

        // Floor, unlike integer division, keeps octaves right for pitches below the root: 2
        // semitones under it is octave -1, not 0.
        int octave = (int)Math.Floor((from - root) / 12.0);
        int pos = (octave * 7) + idx + steps;
        int o = (int)Math.Floor(pos / 7.0);
        return root + (o * 12) + scale[pos - (o * 7)];
    }
}
