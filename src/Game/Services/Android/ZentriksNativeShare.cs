using Game.Services;
using Game.Services.Android;
using Platform.Application;
using Platform.Capture;
using Platform.Logging;
using Platform.Rendering;
using Platform.Routines;

namespace com.quarno.zentriks;

/// <summary>
/// Shares a screenshot or a texture, with a text and a link, through the utility class's share dialog: the
/// picture goes to "datas/screencapture.jpg" in the data folder (a second share overwrites the first). Nothing
/// in the game calls it; a bridge error ends the share routine.
/// </summary>
public sealed class ZentriksNativeShare : SingletonMono<ZentriksNativeShare>
{
    /// <summary>The picture's folder under the data folder.</summary>
    public const string FolderName = "datas";

    /// <summary>The picture's file name.</summary>
    public const string FileName = "screencapture.jpg";

    /// <summary>The folder of the picture.</summary>
    public static string Folder => Path.Combine(AppEnvironment.DataFolder, FolderName);

    /// <summary>Shares <paramref name="texture"/>, or a screenshot when there is none.</summary>
    public void ShareTexture(string? title, string? desc, string? url, Texture? texture)
    {
        if (texture is null)
        {
            ShareScreenShot(title, desc, url);
            return;
        }

        StartRoutine(shareCoro(Folder, title, desc, url, texture));
    }

    /// <summary>Shares a screenshot.</summary>
    public void ShareScreenShot(string? title, string? desc, string? url) => StartRoutine(shareCoro(Folder, title, desc, url, null));

    /// <summary>Hands the picture to the share dialog; nothing in the editor.</summary>
    public void Share(string? title, string? desc, string? url, string imagePath)
    {
        if (!ServicePlatform.IsEditor)
        {
            ZKCoreUtils.SocialShare(title, desc, url, imagePath);
        }
    }

    private IEnumerator<Wait> shareCoro(string folder, string? title, string? desc, string? url, Texture? texture)
    {
        if (!Directory.Exists(folder))
        {
            Log.Info("create temp screenshot directory");
            Directory.CreateDirectory(folder);
        }

        yield return Wait.EndOfFrame;
        if (texture is null)
        {
            bool answered = false;
            ScreenCapture.Request(t =>
            {
                texture = t;
                answered = true;
            });
            while (!answered)
            {
                yield return Wait.NextFrame;
            }
        }

        Func<Texture, byte[]>? encoder = ScreenCapture.JpgEncoder;
        if (texture is null || encoder is null)
        {
            Log.Warning("[ZentriksNativeShare] no screen capture here: nothing shared");
            yield break;
        }

        string path = Path.Combine(folder, FileName);
        File.WriteAllBytes(path, encoder(texture));
        yield return Wait.EndOfFrame;
        yield return Wait.ForSeconds(0.5f);
        Share(title, desc, url, path);
    }
}
