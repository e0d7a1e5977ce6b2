namespace Platform.AdMob;

/// <summary>An ad request with the network's default targeting.</summary>
public sealed class AdRequest
{
}
