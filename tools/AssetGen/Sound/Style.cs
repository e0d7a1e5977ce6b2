namespace AssetGen.Sound;

/// <summary>Arrangement styles: which parts play and how busy they are.</summary>
internal enum Style
{
    Battle,
    Field,
    Town,
    Boss,
    Tension,
    Lyric,
    MusicBox,
}
