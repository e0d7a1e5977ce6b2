namespace Platform.Rendering;

/// <summary>What a draw-list entry draws.</summary>
public enum DrawItemKind
{
    /// <summary>A textured four-cornered polygon.</summary>
    Quad,

    /// <summary>A line (or lines) of text in the current text language's faces.</summary>
    Text,
}
