namespace AssetGen.Sound;

/// <summary>The synthesizer's four voices.</summary>
internal enum Voice
{
    /// <summary>Pulse wave, duty 1/2 or 1/4 (the lead).</summary>
    Lead,

    /// <summary>Pulse wave, duty 1/8 (harmony and arpeggios).</summary>
    Pulse,

    /// <summary>Triangle wave (bass, music box).</summary>
    Triangle,

    /// <summary>Noise from a 15-bit shift register (drums, hiss).</summary>
    Noise,
}
