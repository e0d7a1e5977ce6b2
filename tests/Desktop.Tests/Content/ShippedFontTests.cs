/*
 * Checks the shipped font files against the text the game holds. The constructor points
 * ResourceStore at the repository's assets folder, so the faces and tables are read from the
 * source tree. CharactersShown walks the language tables and then the C# sources, and the glyph
 * test asks a FontTextSystem built from a single face for each character it yields. Failures name
 * the character and a place where it occurs.
 */
using System.Text;
using Platform.Resources;
using Platform.Text;
using TestSupport;

namespace Desktop.Tests.Content;

/// <summary>
/// Each shipped face, on its own, covers every character the game can show: every character of the tables of
/// both languages and every non-ASCII character of the string literals under src/, as the host's text system
/// looks glyphs up. The faces are single OpenType fonts and their licence ships beside them.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ShippedFontTests : IDisposable
{
    private static readonly string Repository = FindRepository();

    /// <summary>Every table the game reads, in both languages.</summary>
    private static readonly string[] Tables =
    [
        "Languages/CN/event_table", "Languages/CN/item_table", "Languages/CN/text_table",
        "Languages/TW/event_table", "Languages/TW/item_table", "Languages/TW/text_table",
        "enemy_table",
    ];

    /// <summary>
    /// Field initialisers run before the constructor body, so the scope already exists when the
    /// provider is replaced. LoadFace also reads its logged warnings.
    /// </summary>
    private readonly ServicesScope _scope = new();

    public ShippedFontTests() => ResourceStore.Provider = new FolderResourceProvider(Path.Combine(Repository, "assets"));

    public void Dispose() => _scope.Dispose();

    public static TheoryData<string> Faces => [TextFaces.Simplified, TextFaces.Traditional];

    [Theory]
    [MemberData(nameof(Faces))]
    public void Each_face_is_one_opentype_font(string face)
    {
        Assert.True(File.Exists(Path.Combine(ResourceStore.Root, face + ".otf")), $"{face}.otf is missing");
        byte[] font = LoadFace(face);
        string tag = Encoding.ASCII.GetString(font, 0, 4);
        // OTTO marks an OpenType font with CFF outlines, and the bytes 00 01 00 00 one with
        // TrueType outlines.
        Assert.True(tag is "OTTO" or "\0\u0001\0\0", $"{face}.otf starts with \"{tag}\": not a single OpenType font (a collection is \"ttcf\")");
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void Each_face_has_a_glyph_for_every_character_the_game_shows(string face)
    {
        byte[] font = LoadFace(face);
        // The same face serves as primary and fallback, so a gap in it cannot be hidden by the
        // other face.
        using var text = new FontTextSystem(font, font);
        var missing = new SortedDictionary<int, string>();
        foreach ((Rune rune, string where) in CharactersShown())
        {
            if (!text.HasGlyph(rune.Value))
            {
                // Characters come up many times; TryAdd keeps the first place found, and the
                // sorted keys list the gaps by code point.
                missing.TryAdd(rune.Value, where);
            }
        }

        Assert.True(missing.Count == 0, $"{face}.otf lacks {missing.Count} characters:\n" + string.Join('\n', missing.Take(40).Select(m => $"U+{m.Key:X4} {char.ConvertFromUtf32(m.Key)} ({m.Value})")));
    }

    [Fact]
    public void The_licence_ships_with_the_faces()
    {
        string path = Path.Combine(ResourceStore.Root, "fonts", "OFL.txt");
        Assert.True(File.Exists(path), "fonts/OFL.txt is missing");
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(path), StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Each character once, with the first place it occurs ("file: line n").</summary>
    private static IEnumerable<(Rune Rune, string Where)> CharactersShown()
    {
        foreach (string table in Tables)
        {
            string? content = ResourceStore.LoadText(table);
            // This is an iterator, so the assertion runs only while the caller enumerates.
            Assert.True(content != null, $"{table} does not load");
            string[] lines = content.Split('\n');
            for (int n = 0; n < lines.Length; n++)
            {
                foreach (Rune rune in lines[n].EnumerateRunes())
                {
                    // Control characters need no glyph. This also drops the carriage return that
                    // splitting on the line feed leaves at the end of a CRLF line.
                    if (rune.Value >= 0x20 && rune.Value != 0x7F)
                    {
                        yield return (rune, $"{table}.csv: line {n + 1}");
                    }
                }
            }
        }

        string src = Path.Combine(Repository, "src");
        // Ordinal order makes the reported first place independent of the file system's own order.
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(Repository, file);
            // Build output is skipped. The path is relative to the repository, so a folder named
            // bin or obj above it does not exclude everything.
            if (relative.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || relative.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }

            string code = File.ReadAllText(file);
            foreach ((Rune rune, int offset) in CSharpStringLiterals.NonAscii(code))
            {
                yield return (rune, $"{relative}: line {CSharpStringLiterals.LineOf(code, offset)}");
            }
        }
    }

    private byte[] LoadFace(string face)
    {
        byte[]? font = ResourceStore.LoadBytes(face, ResourceKind.Font);
        // The length check guarantees the four tag bytes that the font format test reads.
        Assert.True(font is { Length: > 4 }, $"{face} does not load: {string.Join('\n', _scope.Logged(Platform.Logging.LogLevel.Warning).Select(e => e.Text))}");
        return font;
    }

    /// <summary>The repository: the nearest folder above the tests with the solution and an assets folder.</summary>
    private static string FindRepository()
    {
        string? dir = AppContext.BaseDirectory;
        // The base directory normally ends in a separator, so the first GetDirectoryName may only
        // strip that. At the root it returns null, which ends the loop and leads to the exception
        // below.
        while (dir != null && !(File.Exists(Path.Combine(dir, "Game.sln")) && Directory.Exists(Path.Combine(dir, "assets"))))
        {
            dir = Path.GetDirectoryName(dir);
        }

        return dir ?? throw new DirectoryNotFoundException("no repository with an assets folder above the tests");
    }
}
