namespace Platform.Audio;

/// <summary>What a clip reader could do for a requested frame.</summary>
internal enum FillResult
{
    /// <summary>The window now holds the frame.</summary>
    Ready,

    /// <summary>The frame is being decoded in the background; play silence and ask again later.</summary>
    Pending,

    /// <summary>The frame is past the clip's end, or the clip can no longer be read.</summary>
    End,
}
