namespace AssetGen.Sound;

/// <summary>
/// One music file. <see cref="LoopStart"/> and <see cref="LoopEnd"/> are the registered loop points in
/// samples; the intro fills the samples before the loop start and the body the loop, each with a whole
/// number of bars near the wanted tempo. A loop end of 0 plays once (<see cref="OnceSeconds"/> long);
/// <see cref="WholeClip"/> makes the file itself the loop.
/// </summary>
internal sealed record TrackDef(
    string Name, int LoopStart, int LoopEnd, double Bpm, int Root, bool Minor, int[] IntroChords, int[] BodyChords,
    Style Style, int Seed, bool WholeClip = false, double OnceSeconds = 0);
