/*
 * Checks which files ResourceStore.LoadText will read from an assets folder on disk, and how
 * FolderResourceProvider.RealPath resolves links. Each theory case builds one shape of file in a
 * temporary folder, points AppEnvironment.AssetsFolder at it, and compares the text returned and
 * the error logged. The cases create symbolic links and run mkfifo, so they need a Unix-like
 * system.
 */
using System.Diagnostics;
using Platform.Application;
using Platform.Logging;
using Platform.Resources;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Resources;

/// <summary>What a file in the assets folder may be before the store reads it.</summary>
[Collection(EngineCollection.Name)]
public sealed class FolderResourceProviderTests : IDisposable
{
    private readonly ServicesScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Theory]
    [InlineData("link out", null, "outside the assets folder")]
    [InlineData("link out through a linked folder", null, "outside the assets folder")]
    [InlineData("link in", "inside", null)]
    [InlineData("link to a device", null, "outside the assets folder")]
    [InlineData("pipe", null, "not a regular file")]
    [InlineData("oversize", null, "too large")]
    public void Only_regular_files_of_bounded_size_inside_the_folder_are_read(string shape, string? text, string? error)
    {
        string assets = Path.Combine(_scope.Folder, "assets");
        Directory.CreateDirectory(assets);
        // Lies beside the assets folder, not in it: the target that the outward links try to
        // reach.
        File.WriteAllText(Path.Combine(_scope.Folder, "secret.txt"), "outside");
        File.WriteAllText(Path.Combine(assets, "real.csv"), "inside");
        string table = Path.Combine(assets, "table.csv");
        switch (shape)
        {
            case "link out":
                File.CreateSymbolicLink(table, Path.Combine(_scope.Folder, "secret.txt"));
                break;
            case "link out through a linked folder":
                // Tables links to the parent of assets, so the write below lands in secret.csv
                // next to secret.txt. The file itself is no link; only a folder on its path is.
                Directory.CreateSymbolicLink(Path.Combine(assets, "Tables"), _scope.Folder);
                table = Path.Combine(assets, "Tables", "secret.csv");
                File.WriteAllText(table, "outside");
                break;
            case "link in":
                // A relative target is resolved from the folder holding the link, so this stays
                // inside assets.
                File.CreateSymbolicLink(table, "./real.csv");
                break;
            case "link to a device":
                // Refused for its location: the resolved path is outside the folder, whatever kind
                // of file it is.
                File.CreateSymbolicLink(table, "/dev/zero");
                break;
            case "pipe":
                // Opening a pipe that has no writer blocks, so the file's kind has to be checked
                // before it is opened for reading.
                using (var mkfifo = Process.Start("mkfifo", table))
                {
                    mkfifo.WaitForExit();
                }

                break;
            default:
                // Sparse: one byte over the text limit without writing 16 MiB.
                using (var file = new FileStream(table, FileMode.CreateNew))
                {
                    file.SetLength(ResourceStore.MaxTextBytes + 1L);
                }

                break;
        }

        AppEnvironment.AssetsFolder = assets;
        string path = shape == "link out through a linked folder" ? "Tables/secret" : "table";

        Assert.Equal(text, ResourceStore.LoadText(path));
        if (error is null)
        {
            Assert.Empty(_scope.Logged(LogLevel.Error));
        }
        else
        {
            LogEntry logged = Assert.Single(_scope.Logged(LogLevel.Error));
            // The reason may stand in the log text or in the exception's message, so both are
            // searched.
            Assert.Contains(error, logged.Text + logged.Exception?.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_real_path_follows_links_component_by_component()
    {
        string a = Path.Combine(_scope.Folder, "a");
        Directory.CreateDirectory(Path.Combine(a, "b"));
        Directory.CreateSymbolicLink(Path.Combine(_scope.Folder, "toB"), Path.Combine(a, "b"));
        // The temporary folder may itself be reached through a link, so expected paths are built
        // on its resolved form.
        string real = FolderResourceProvider.RealPath(_scope.Folder);

        // "toB/.." is a, where b's parent is, not the folder holding the link.
        Assert.Equal(Path.Combine(real, "a", "x"), FolderResourceProvider.RealPath(Path.Combine(_scope.Folder, "toB", "..", "x")));
        // A link to itself never resolves; RealPath has to give up with an exception rather than
        // follow it forever.
        File.CreateSymbolicLink(Path.Combine(_scope.Folder, "loop"), Path.Combine(_scope.Folder, "loop"));
        Assert.Throws<IOException>(() => FolderResourceProvider.RealPath(Path.Combine(_scope.Folder, "loop")));
    }
}
