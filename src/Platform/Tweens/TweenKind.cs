namespace Platform.Tweens;

/// <summary>How a tween turns progress into a value.</summary>
internal enum TweenKind
{
    /// <summary>From the value at its start to a target (move-to, rotate-to, scale-to, colour-to).</summary>
    To,

    /// <summary>Adds an amount over its time, integrating its own delta (move-add, rotate-add, scale-add).</summary>
    Add,

    /// <summary>Random offsets shrinking to zero, back home at the end (shake-position, shake-scale).</summary>
    Shake,

    /// <summary>A float handed to a callback.</summary>
    ValueFloat,

    /// <summary>A colour handed to a callback.</summary>
    ValueColor,

    /// <summary>A vector handed to a callback.</summary>
    ValueVector,
}
