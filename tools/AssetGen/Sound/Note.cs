namespace AssetGen.Sound;

/// <summary>
/// One note. Times are in samples; <see cref="Midi"/> is the MIDI note number (for noise it picks the
/// clock rate); the envelope is attack, decay to <see cref="Sustain"/>, hold until the length ends, release.
/// </summary>
internal readonly record struct Note(
    long Start, long Length, Voice Voice, int Midi, double Volume,
    double Attack = 0.005, double Decay = 0.08, double Sustain = 0.7, double Release = 0.06,
    double Duty = 0.5, double Slide = 0, bool Echo = false);
