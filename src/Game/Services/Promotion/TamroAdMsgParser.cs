using System.Text.RegularExpressions;
using com.quarno.zentriks;

namespace Game.Services.Promotion;

/// <summary>Turns a promotion answer into the answer record.</summary>
public static partial class TamroAdMsgParser
{
    /// <summary>
    /// The JSON reading of <paramref name="msg"/> when it starts with "{", else an empty record. Bad JSON throws.
    /// A null game list reads as an empty one and null games are dropped, so the list is always safe to walk.
    /// </summary>
    public static WebAdInfo ParseJson(string msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        WebAdInfo info = msg.StartsWith('{') ? FrameworkUtils.JsonDeserialize<WebAdInfo>(msg) ?? new WebAdInfo() : new WebAdInfo();
        info.Items ??= [];
        info.Items.RemoveAll(static item => item is null);
        return info;
    }

    /// <summary>The links and images of an HTML answer's anchors (nothing calls it).</summary>
    public static WebAdInfo ParseHtml(string msg)
    {
        var info = new WebAdInfo();
        string flat = msg.Replace("\r", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal);
        foreach (Match anchor in Partten().Matches(flat))
        {
            string link = ParttenLink().Match(anchor.Groups["link"].Value).Groups["link"].Value;
            string image = ParttenImgur().Match(anchor.Groups["imgur"].Value).Groups["imgur"].Value;
            if (link.Length > 0 && image.Length > 0)
            {
                info.Items.Add(new AdItem { Link = link, Image = ServiceSettings.PublisherSite + image });
            }
        }

        return info;
    }

    [GeneratedRegex("<a (?<link>.*?)>(?<imgur>.*?)</a>", RegexOptions.None, 1000)]
    private static partial Regex Partten();

    [GeneratedRegex("href=\"(?<link>.*?)\"", RegexOptions.None, 1000)]
    private static partial Regex ParttenLink();

    [GeneratedRegex("src=\"(?<imgur>.*?)\">", RegexOptions.None, 1000)]
    private static partial Regex ParttenImgur();
}
