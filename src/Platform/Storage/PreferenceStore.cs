using System.Diagnostics.CodeAnalysis;
using Platform.Application;
using Platform.Engine;
using Platform.Logging;

namespace Platform.Storage;

/// <summary>
/// The small key-value store for strings of any length and characters, kept in one file. Every member
/// may be called from any thread. Changes live in memory until <see cref="Save"/>, which writes a
/// temporary file, flushes it to disk and renames it over the old one, so a crash leaves either the old
/// or the new file. A file that does not read back whole is moved aside (and logged) before anything
/// is written over its name.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "preferences.dat";

    private static readonly Lock CurrentGate = new();
    private static PreferenceStore? _current;
    private readonly Lock _gate = new();
    private readonly Lock _saveGate = new();
    private readonly Dictionary<string, string> _values;
    private bool _mustMoveAside;

    static PreferenceStore() => EngineLoop.AddResetHook(static () => Current = null);

    /// <summary>Opens the store kept in <paramref name="filePath"/>; a missing file is an empty store.</summary>
    /// <param name="filePath">The store's file.</param>
    public PreferenceStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _values = Load(FilePath, out _mustMoveAside);
        if (_mustMoveAside)
        {
            TryMoveAside();
        }
    }

    /// <summary>
    /// The store the game uses: <see cref="FileName"/> in <see cref="AppEnvironment.DataFolder"/>, opened
    /// on first use unless one was set. Setting null forgets it; the tests' reset does that.
    /// </summary>
    [AllowNull]
    public static PreferenceStore Current
    {
        get
        {
            lock (CurrentGate)
            {
                return _current ??= new PreferenceStore(Path.Combine(AppEnvironment.DataFolder, FileName));
            }
        }

        set
        {
            lock (CurrentGate)
            {
                _current = value;
            }
        }
    }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    /// <param name="key">The key.</param>
    /// <param name="defaultValue">What to return for a missing key.</param>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out string? value) ? value : defaultValue;
        }
    }

    /// <summary>Sets the value under <paramref name="key"/> (kept in memory until <see cref="Save"/>).</summary>
    /// <param name="key">The key.</param>
    /// <param name="value">The value; any length and characters.</param>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            _values[key] = value;
        }
    }

    /// <summary>Whether <paramref name="key"/> has a value.</summary>
    /// <param name="key">The key.</param>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    /// <summary>Removes <paramref name="key"/> and its value.</summary>
    /// <param name="key">The key.</param>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values.Remove(key);
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
        }
    }

    /// <summary>
    /// Writes every value to the file: temporary file, flush to disk, rename into place. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when that fails; the old
    /// file is then left as it was.
    /// </summary>
    public void Save()
    {
        // One save at a time, each writing the values as they are when it starts: two saves never share
        // the temporary file, and an older snapshot never lands after a newer one.
        lock (_saveGate)
        {
            byte[] bytes;
            lock (_gate)
            {
                bytes = PreferenceFile.Write([.. _values]);
            }

            if (_mustMoveAside)
            {
                MoveAside();
            }

            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            string temporary = FilePath + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, FilePath, overwrite: true);
        }
    }

    private static Dictionary<string, string> Load(string path, out bool mustMoveAside)
    {
        mustMoveAside = false;
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return new Dictionary<string, string>(StringComparer.Ordinal);
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not empty: keep the file out of the way of the next save.
            Log.Error($"Preference file {path} cannot be read; starting empty", ex);
            mustMoveAside = true;
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        Dictionary<string, string>? values = PreferenceFile.Read(bytes);
        if (values is null)
        {
            Log.Error($"Preference file {path} is damaged; starting empty");
            mustMoveAside = true;
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        return values;
    }

    private void TryMoveAside()
    {
        try
        {
            MoveAside();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preference file {FilePath} cannot be moved aside; the next save tries again", ex);
        }
    }

    /// <summary>Renames the damaged file to the first free "&lt;name&gt;.damaged[.N]"; throws when it cannot.</summary>
    private void MoveAside()
    {
        if (File.Exists(FilePath))
        {
            string target = FilePath + ".damaged";
            for (int n = 1; File.Exists(target); n++)
            {
                target = FormattableString.Invariant($"{FilePath}.damaged.{n}");
            }

            File.Move(FilePath, target);
            Log.Warning($"Damaged preference file kept as {target}");
        }

        _mustMoveAside = false;
    }
}
