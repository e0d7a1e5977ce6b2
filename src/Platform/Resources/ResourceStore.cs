using System.Text;
using Platform.Application;
using Platform.Audio;
using Platform.Engine;
using Platform.Logging;
using Platform.Rendering;

namespace Platform.Resources;

/// <summary>
/// Loads everything by resource path: a <c>/</c>-separated path inside the assets folder, without
/// extension, answered by exactly one file of the asked kind (assets/README.md). A refused or missing
/// path, two matching files, or a file that does not decode gives null and one logged line per path;
/// the caller decides what that means. Sprites and clips are loaded once per path and shared.
/// Safe from any thread: the store's lock covers only finding the file and its bookkeeping, so loads of
/// different paths (a pool thread's prefetch and the main thread's start-up) read and decode side by side,
/// and two loads of one sheet or clip make it once.
/// </summary>
public static class ResourceStore
{
    /// <summary>Most bytes read for one text file (a table, the map, a sheet's sidecar).</summary>
    public const int MaxTextBytes = 16 * 1024 * 1024;

    /// <summary>Most bytes read for one image, sound or font file.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    private static readonly Lock Gate = new();
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly Dictionary<string, Lazy<Sprite[]?>> Sheets = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Lazy<AudioClip?>> Clips = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static IResourceProvider? _provider;
    private static FolderResourceProvider? _defaultProvider;

    static ResourceStore() => EngineLoop.AddResetHook(Reset);

    /// <summary>
    /// Where files come from. Unless set, the folder <see cref="AppEnvironment.AssetsFolder"/> names.
    /// Setting it forgets every loaded sprite and clip; null goes back to the assets folder.
    /// </summary>
    public static IResourceProvider Provider
    {
        get
        {
            lock (Gate)
            {
                return CurrentProvider();
            }
        }

        set
        {
            lock (Gate)
            {
                _provider = value;
                ForgetLoaded();
            }
        }
    }

    /// <summary>The assets folder (or the in-memory provider's description).</summary>
    public static string Root => Provider.Root;

    /// <summary>Forgets the provider, every loaded resource and the paths already reported (tests' reset).</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            _provider = null;
            _defaultProvider = null;
            ForgetLoaded();
        }
    }

    /// <summary>A text resource (<c>.csv</c>, <c>.tmx</c> or <c>.json</c>) as UTF-8, byte-order mark stripped.</summary>
    /// <param name="path">Resource path ("Languages/CN/text_table").</param>
    public static string? LoadText(string path)
    {
        byte[]? bytes = LoadBytes(path, ResourceKind.Text);
        if (bytes is null)
        {
            return null;
        }

        try
        {
            return StrictUtf8.GetString(StripBom(bytes));
        }
        catch (DecoderFallbackException ex)
        {
            Report($"Resource \"{path}\" is not valid UTF-8", ex);
            return null;
        }
    }

    /// <summary>Whether a file of the kind answers the path, asked without a log line (for optional resources).</summary>
    /// <param name="path">Resource path.</param>
    /// <param name="kind">Which extensions may answer.</param>
    public static bool Exists(string path, ResourceKind kind)
    {
        string? normalised = ResourcePaths.Normalise(path, out _);
        if (normalised is null)
        {
            return false;
        }

        lock (Gate)
        {
            IResourceProvider provider;
            try
            {
                provider = CurrentProvider();
            }
            catch (InvalidOperationException)
            {
                return false;
            }

            foreach (string extension in ResourcePaths.Extensions(kind))
            {
                if (provider.Exists(normalised + extension))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The raw bytes of the one file of the kind that answers the path.</summary>
    /// <param name="path">Resource path.</param>
    /// <param name="kind">Which extensions may answer.</param>
    public static byte[]? LoadBytes(string path, ResourceKind kind)
    {
        string? file = ResolveLocked(path, kind, out IResourceProvider? provider);
        return file is null ? null : ReadAll(path, provider!, file, kind);
    }

    /// <summary>
    /// A single sprite: the whole image (centre pivot, 100 pixels per unit), or frame 0 when the image
    /// has a sheet sidecar.
    /// </summary>
    /// <param name="path">Resource path ("Enemys/mon001").</param>
    public static Sprite? LoadSprite(string path)
    {
        Sprite[]? sprites = LoadSprites(path);
        return sprites is { Length: > 0 } ? sprites[0] : null;
    }

    /// <summary>
    /// A sprite sheet as an indexed array sharing one texture: the frames its <c>&lt;name&gt;.sheet.json</c>
    /// sidecar names, or one sprite when it has none. The same array is returned on every call.
    /// </summary>
    /// <param name="path">Resource path ("Blocks").</param>
    public static Sprite[]? LoadSprites(string path) => LoadOnce(Sheets, path, ReadSheet);

    /// <summary>
    /// An audio clip: a <c>.wav</c> decoded once, or an <c>.ogg</c> streamed from the file as it plays
    /// (only its length is read here). The same clip is returned on every call.
    /// </summary>
    /// <param name="path">Resource path ("Sounds/bgm_field01").</param>
    public static AudioClip? LoadAudioClip(string path) => LoadOnce(Clips, path, ReadClip);

    /// <summary>
    /// The shared result for the path: the first caller reads it outside the lock, callers of the same path
    /// meanwhile wait for that read, callers of other paths do not. A read that throws is forgotten, so the
    /// next call tries again.
    /// </summary>
    private static T? LoadOnce<T>(Dictionary<string, Lazy<T?>> loaded, string path, Func<string, T?> read)
        where T : class
    {
        string? key = ResourcePaths.Normalise(path, out _);
        if (key is null)
        {
            // A refused path: read only reports it, and there is nothing to share.
            return read(path);
        }

        Lazy<T?>? load;
        lock (Gate)
        {
            if (!loaded.TryGetValue(key, out load))
            {
                load = new Lazy<T?>(() => read(path), LazyThreadSafetyMode.ExecutionAndPublication);
                loaded[key] = load;
            }
        }

        try
        {
            return load.Value;
        }
        catch
        {
            lock (Gate)
            {
                if (loaded.TryGetValue(key, out Lazy<T?>? current) && ReferenceEquals(current, load))
                {
                    loaded.Remove(key);
                }
            }

            throw;
        }
    }

    private static Sprite[]? ReadSheet(string path)
    {
        string? file = ResolveLocked(path, ResourceKind.Image, out IResourceProvider? provider);
        if (file is null)
        {
            return null;
        }

        byte[]? png = ReadAll(path, provider!, file, ResourceKind.Image);
        if (png is null)
        {
            return null;
        }

        string normalised = file[..^".png".Length];
        string name = normalised[(normalised.LastIndexOf('/') + 1)..];
        try
        {
            Texture texture = ImageDecoder.Decode(normalised, png);
            string sidecar = normalised + ".sheet.json";
            if (!provider!.Exists(sidecar))
            {
                return [SpriteSheetParser.Single(name, texture)];
            }

            byte[]? json = ReadAll(path, provider, sidecar, ResourceKind.Text);
            return json is null ? null : SpriteSheetParser.Parse(name, texture, StrictUtf8.GetString(StripBom(json)));
        }
        catch (Exception ex) when (ex is InvalidDataException or DecoderFallbackException)
        {
            Report($"Sprite sheet \"{path}\" ({file}) is not usable", ex);
            return null;
        }
    }

    private static AudioClip? ReadClip(string path)
    {
        string? file = ResolveLocked(path, ResourceKind.Audio, out IResourceProvider? provider);
        if (file is null)
        {
            return null;
        }

        string name = file[..file.LastIndexOf('.')];
        try
        {
            if (file.EndsWith(".ogg", StringComparison.Ordinal))
            {
                IResourceProvider source = provider!;
                return AudioClip.FromOgg(name, () => source.Open(file));
            }

            byte[]? wav = ReadAll(path, provider!, file, ResourceKind.Audio);
            return wav is null ? null : AudioClip.FromWav(name, wav);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Report($"Audio clip \"{path}\" ({file}) is not usable", ex);
            return null;
        }
    }

    private static ReadOnlySpan<byte> StripBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes;

    /// <summary>The most bytes one file of the kind may hold.</summary>
    public static int MaxBytes(ResourceKind kind) => kind == ResourceKind.Text ? MaxTextBytes : MaxFileBytes;

    private static byte[]? ReadAll(string path, IResourceProvider provider, string file, ResourceKind kind)
    {
        int limit = MaxBytes(kind);
        try
        {
            using Stream stream = provider.Open(file);
            if (stream.CanSeek && stream.Length > limit)
            {
                Report($"Resource \"{path}\" ({file}) is too large: {stream.Length} bytes, at most {limit}", null);
                return null;
            }

            // Read one byte past the limit, so a stream that does not know its length cannot run on.
            using var memory = new MemoryStream();
            byte[] buffer = new byte[81920];
            int read;
            while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, limit + 1L - memory.Length))) > 0)
            {
                memory.Write(buffer, 0, read);
                if (memory.Length > limit)
                {
                    Report($"Resource \"{path}\" ({file}) is too large: more than {limit} bytes", null);
                    return null;
                }
            }

            return memory.ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Report($"Resource \"{path}\" ({file}) cannot be read", ex);
            return null;
        }
    }

    /// <summary><see cref="Resolve"/> under the store's lock; the caller reads the file outside it.</summary>
    private static string? ResolveLocked(string path, ResourceKind kind, out IResourceProvider? provider)
    {
        lock (Gate)
        {
            return Resolve(path, kind, out provider);
        }
    }

    /// <summary>The one file that answers the path, or null after logging why not.</summary>
    private static string? Resolve(string path, ResourceKind kind, out IResourceProvider? provider)
    {
        provider = null;
        string? normalised = ResourcePaths.Normalise(path, out string reason);
        if (normalised is null)
        {
            Report($"Resource path \"{path}\" refused: {reason}", null);
            return null;
        }

        try
        {
            provider = CurrentProvider();
        }
        catch (InvalidOperationException ex)
        {
            Report($"Resource \"{path}\" cannot be loaded: no assets folder", ex);
            return null;
        }

        string? found = null;
        foreach (string extension in ResourcePaths.Extensions(kind))
        {
            string candidate = normalised + extension;
            if (!provider.Exists(candidate))
            {
                continue;
            }

            if (found is not null)
            {
                Report($"Resource \"{path}\" is ambiguous: both {found} and {candidate} exist", null);
                return null;
            }

            found = candidate;
        }

        if (found is null)
        {
            if (Reported.Add($"missing {kind} {normalised}"))
            {
                Log.Warning($"Resource \"{path}\" ({kind}) not found in {provider.Root}");
            }
        }

        return found;
    }

    private static IResourceProvider CurrentProvider()
    {
        if (_provider is not null)
        {
            return _provider;
        }

        // Follow the assets folder setting if it changes (the host's --assets option).
        string folder = AppEnvironment.AssetsFolder;
        if (_defaultProvider is null || _defaultProvider.Root != Path.GetFullPath(folder))
        {
            _defaultProvider = new FolderResourceProvider(folder);
            ForgetLoaded();
        }

        return _defaultProvider;
    }

    private static void ForgetLoaded()
    {
        Sheets.Clear();
        Clips.Clear();
        Reported.Clear();
    }

    /// <summary>Logs an error once per distinct text, so a path asked for every frame logs one line.</summary>
    private static void Report(string text, Exception? exception)
    {
        bool first;
        lock (Gate)
        {
            first = Reported.Add(text);
        }

        if (first)
        {
            Log.Error(text, exception);
        }
    }
}
