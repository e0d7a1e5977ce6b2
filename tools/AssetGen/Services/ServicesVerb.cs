using System.Text;
using AssetGen.Core;

namespace AssetGen.Services;

/// <summary>
/// Writes the services' two configuration files: the ad configuration (every ad kind on the inert desktop
/// template, so nothing reaches an ad network) and the package's promotion switch (the panel may show).
/// </summary>
internal sealed class ServicesVerb : IVerb
{
    /// <summary>Template 0 for banner, interstitial and video.</summary>
    public const string AdConfig = "{\"AndroidBannerPlatform\":0,\"AndroidInstPlatform\":0,\"AndroidVideoPlatform\":0}\n";

    /// <summary>The panel is allowed.</summary>
    public const string PromotionSwitch = "{\"IsShowable\":true}\n";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public void Run(GenContext context)
    {
        context.Write("ZKAdConfigData.json", Utf8.GetBytes(AdConfig));
        context.Write("package/tamro_game_ad.json", Utf8.GetBytes(PromotionSwitch));
    }
}
