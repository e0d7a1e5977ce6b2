namespace Platform.AdMob;

/// <summary>A banner size of the network, in density-independent pixels.</summary>
public sealed class AdSize
{
    private AdSize(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>The standard banner, 320 x 50.</summary>
    public static AdSize Banner { get; } = new("Banner", 320, 50);

    /// <summary>The banner as wide as the screen.</summary>
    public static AdSize SmartBanner { get; } = new("SmartBanner", 0, 0);

    /// <summary>The medium rectangle, 300 x 250.</summary>
    public static AdSize MediumRectangle { get; } = new("MediumRectangle", 300, 250);

    /// <summary>The size's name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Width; 0 for the full screen width.</summary>
    public int Width { get; }

    /// <summary>Height; 0 when the network picks it.</summary>
    public int Height { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
