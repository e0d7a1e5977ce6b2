using Platform.Engine;
using Platform.Logging;
using Platform.Rendering;
using Platform.Resources;

namespace Game.Ui.Message;

/// <summary>
/// The speaker faces ("event/chNN") and event pictures ("event/NAME") for the message window. A face or
/// picture that is not there gives null with one warning per name, so the window hides it instead of
/// drawing a white box. Faces are kept by number, so a face shown again costs nothing.
/// </summary>
public static class EventSprites
{
    /// <summary>The folder of faces and pictures.</summary>
    public const string Folder = "event/";

    private const int FaceSlots = 100;
    private static readonly Sprite?[] Faces = new Sprite?[FaceSlots];
    private static readonly bool[] FaceLoaded = new bool[FaceSlots];
    private static readonly Dictionary<string, Sprite?> Pictures = new(StringComparer.Ordinal);
    private static IResourceProvider? _loadedFrom;

    static EventSprites() => EngineLoop.AddResetHook(Reset);

    /// <summary>The resource path of face <paramref name="face"/>: two digits with a leading zero ("event/ch07").</summary>
    public static string FacePath(int face) => Folder + "ch" + face.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Face <paramref name="face"/>, or null (warned once) when there is none.</summary>
    public static Sprite? Face(int face)
    {
        Follow();
        if ((uint)face >= FaceSlots)
        {
            return Load(FacePath(face));
        }

        if (!FaceLoaded[face])
        {
            FaceLoaded[face] = true;
            Faces[face] = Load(FacePath(face));
        }

        return Faces[face];
    }

    /// <summary>Event picture <paramref name="name"/>, or null (warned once) when there is none.</summary>
    public static Sprite? Picture(string name)
    {
        Follow();
        if (!Pictures.TryGetValue(name, out Sprite? sprite))
        {
            sprite = Load(Folder + name);
            Pictures[name] = sprite;
        }

        return sprite;
    }

    /// <summary>Forgets what was loaded and warned (the game's reset between tests).</summary>
    public static void Reset()
    {
        Array.Clear(Faces);
        Array.Clear(FaceLoaded);
        Pictures.Clear();
        _loadedFrom = null;
    }

    // Another resource provider (a test's content) means other files: start over.
    private static void Follow()
    {
        IResourceProvider now = ResourceStore.Provider;
        if (!ReferenceEquals(now, _loadedFrom))
        {
            Reset();
            _loadedFrom = now;
        }
    }

    private static Sprite? Load(string path)
    {
        // Checked first so a missing one is a warning of ours, not the store's error; names outside the
        // resource alphabet never reach the provider.
        if (!IsName(path) || !ResourceStore.Provider.Exists(path + ".png"))
        {
            Log.Warning($"no event picture \"{path}\": it stays hidden");
            return null;
        }

        return ResourceStore.LoadSprite(path);
    }

    private static bool IsName(string path)
    {
        for (int i = Folder.Length; i < path.Length; i++)
        {
            char c = path[i];
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            {
                return false;
            }
        }

        return path.Length > Folder.Length;
    }
}
