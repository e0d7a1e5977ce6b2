using System.Globalization;

namespace AssetGen.Core;

/// <summary>
/// Where the generators write and how their output is judged. In normal runs files go straight into
/// <c>assets/</c>; with <c>--check</c> they go into a temporary folder and <see cref="Finish"/> compares
/// them byte for byte with the committed files.
/// </summary>
internal sealed class GenContext : IDisposable
{
    private readonly List<string> _written = [];
    private readonly List<string> _failures = [];

    private GenContext(string root, string outDir, bool check, bool ownTemp)
    {
        Root = root;
        AssetsDir = Path.Combine(root, "assets");
        OutDir = outDir;
        IsCheck = check;
        OwnsOutDir = ownTemp;
    }

    /// <summary>Repository root (the folder holding Game.sln).</summary>
    public string Root { get; }

    /// <summary>The committed assets folder.</summary>
    public string AssetsDir { get; }

    /// <summary>Folder the generators write into.</summary>
    public string OutDir { get; }

    /// <summary>True when comparing instead of replacing.</summary>
    public bool IsCheck { get; }

    private bool OwnsOutDir { get; }

    /// <summary>Folder for review renders (contact sheets); not part of the assets.</summary>
    public string PreviewDir => Path.Combine(Root, "out", "preview");

    public static GenContext FromArgs(string[] args)
    {
        bool check = false;
        string? outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--check":
                    check = true;
                    break;
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                default:
                    throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }

        string root = FindRoot();
        bool ownTemp = false;
        if (outDir == null)
        {
            if (check)
            {
                outDir = Path.Combine(Path.GetTempPath(), "assetgen-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
                ownTemp = true;
            }
            else
            {
                outDir = Path.Combine(root, "assets");
            }
        }

        Directory.CreateDirectory(outDir);
        return new GenContext(root, Path.GetFullPath(outDir), check, ownTemp);
    }

    /// <summary>Writes one generated file, path relative to the assets folder with '/' separators.</summary>
    public void Write(string relativePath, byte[] bytes)
    {
        string path = Path.Combine(OutDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        _written.Add(relativePath);
    }

    /// <summary>Writes a review render under out/preview (skipped in check runs).</summary>
    public void WritePreview(string name, byte[] png)
    {
        if (IsCheck)
        {
            return;
        }

        Directory.CreateDirectory(PreviewDir);
        File.WriteAllBytes(Path.Combine(PreviewDir, name), png);
    }

    /// <summary>Records a failed rule; the run exits non-zero.</summary>
    public void Fail(string message) => _failures.Add(message);

    /// <summary>Compares (in check runs) and prints the outcome; returns the exit code.</summary>
    public int Finish()
    {
        if (IsCheck)
        {
            foreach (string rel in _written)
            {
                string committed = Path.Combine(AssetsDir, rel);
                if (!File.Exists(committed))
                {
                    Fail($"{rel}: generated but not committed");
                }
                else if (!File.ReadAllBytes(committed).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(OutDir, rel))))
                {
                    Fail($"{rel}: differs from the generator's output");
                }
            }
        }

        foreach (string failure in _failures)
        {
            Console.Error.WriteLine("FAIL " + failure);
        }

        Console.WriteLine($"{_written.Count} files {(IsCheck ? "checked" : "written")}, {_failures.Count} failures");
        return _failures.Count == 0 ? 0 : 1;
    }

    public void Dispose()
    {
        if (OwnsOutDir && Directory.Exists(OutDir))
        {
            Directory.Delete(OutDir, true);
        }
    }

    private static string FindRoot()
    {
        string? dir = Directory.GetCurrentDirectory();
        while (dir != null && !File.Exists(Path.Combine(dir, "Game.sln")))
        {
            dir = Path.GetDirectoryName(dir);
        }

        return dir ?? throw new ArgumentException("run inside the repository (Game.sln not found)");
    }
}
