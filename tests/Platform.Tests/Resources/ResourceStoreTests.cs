/*
 * Checks how ResourceStore turns an extensionless resource path into a file and its content: which
 * paths it refuses, how it normalises the rest, how it decodes text, what it logs, and how
 * concurrent loads share work. Path tests use a real assets folder, while the others swap in files
 * held in memory. ServicesScope supplies the temporary folder and the captured log. The store's
 * provider and the assets folder are static, so each test sets the one it needs before its first
 * load.
 */
using System.Text;
using Platform.Application;
using Platform.Logging;
using Platform.Resources;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Resources;

[Collection(EngineCollection.Name)]
public sealed class ResourceStoreTests : IDisposable
{
    private readonly ServicesScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The second value is a fragment of the logged reason. "./" counts as empty because nothing is
    /// left once the "." segment is dropped, and "secret.csv" is refused because callers name
    /// resources without an extension.
    /// </summary>
    [Theory]
    [InlineData("../secret", "\"..\"")]
    [InlineData("Languages/../../secret", "\"..\"")]
    [InlineData("/tmp/secret", "absolute")]
    [InlineData("Languages\\CN\\text_table", "back-slash")]
    [InlineData("Languages/CN/text table", "characters outside")]
    [InlineData("secret.csv", "characters outside")]
    [InlineData("", "empty")]
    [InlineData("./", "empty")]
    public void Paths_that_could_leave_the_assets_folder_are_refused_and_logged(string path, string reason)
    {
        // A real folder with a file just outside it: the refusal must come before any file lookup.
        string assets = Path.Combine(_scope.Folder, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Languages"));
        File.WriteAllText(Path.Combine(_scope.Folder, "secret.csv"), "outside");
        // With this file present, the refusal of "secret.csv" cannot be mistaken for a file that
        // was not found.
        File.WriteAllText(Path.Combine(assets, "secret.csv"), "inside");
        AppEnvironment.AssetsFolder = assets;

        Assert.Null(ResourceStore.LoadText(path));
        Assert.Null(ResourceStore.LoadBytes(path, ResourceKind.Text));
        // Two loads of the same path were refused, but only one error is logged.
        LogEntry error = Assert.Single(_scope.Logged(LogLevel.Error));
        Assert.Contains("refused", error.Text, StringComparison.Ordinal);
        Assert.Contains(reason, error.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Doubled slashes, "." segments and a trailing slash all lead to the same file.
    /// </summary>
    [Theory]
    [InlineData("Languages/CN/text_table")]
    [InlineData("Languages//CN/./text_table")]
    [InlineData("Languages/CN/text_table/")]
    public void Paths_are_normalised_inside_the_folder(string path)
    {
        string assets = Path.Combine(_scope.Folder, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Languages", "CN"));
        File.WriteAllText(Path.Combine(assets, "Languages", "CN", "text_table.csv"), "1,你好");
        AppEnvironment.AssetsFolder = assets;

        Assert.Equal("1,你好", ResourceStore.LoadText(path));
        Assert.Equal(assets, ResourceStore.Root);
    }

    [Fact]
    public void Text_is_utf8_with_the_byte_order_mark_stripped_and_bad_bytes_refused()
    {
        InMemoryResources files = _scope.UseMemoryResources();
        // The first three bytes are the UTF-8 byte order mark, which must not show up in the text.
        files.Add("bom.csv", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("繁體,简体")]);
        // 0xC3 opens a two-byte character, but 0x28 cannot be its second byte, so the whole file
        // is refused rather than read with a replacement character.
        files.Add("broken.json", [0x7B, 0xC3, 0x28, 0x7D]);

        Assert.Equal("繁體,简体", ResourceStore.LoadText("bom"));
        Assert.Null(ResourceStore.LoadText("broken"));
        Assert.Contains("UTF-8", Assert.Single(_scope.Logged(LogLevel.Error)).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_the_extensions_of_the_kind_answer_and_two_matches_name_both()
    {
        InMemoryResources files = _scope.UseMemoryResources();
        files.AddText("field_01.tmx", "<map/>");
        // Both extensions belong to audio clips, so "Sounds/hit" is ambiguous. The load gives null
        // and names both files instead of picking one.
        files.Add("Sounds/hit.wav", WavWriter.Pcm16([1, 2], 1, 44100));
        files.Add("Sounds/hit.ogg", [1]);

        Assert.Equal("<map/>", ResourceStore.LoadText("field_01"));
        // The file exists, but .tmx is not an image extension. This miss logs no error: the single
        // one below comes from the ambiguous clip.
        Assert.Null(ResourceStore.LoadBytes("field_01", ResourceKind.Image));
        Assert.Null(ResourceStore.LoadAudioClip("Sounds/hit"));
        LogEntry error = Assert.Single(_scope.Logged(LogLevel.Error));
        Assert.Contains("Sounds/hit.wav", error.Text, StringComparison.Ordinal);
        Assert.Contains("Sounds/hit.ogg", error.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_resource_is_null_and_logged_once_however_often_it_is_asked_for()
    {
        _scope.UseMemoryResources();

        // 80 loads of two missing paths leave two warnings, one for each path.
        for (int i = 0; i < 40; i++)
        {
            Assert.Null(ResourceStore.LoadSprite("Enemys/mon999"));
            Assert.Null(ResourceStore.LoadText("enemy_table"));
        }

        Assert.Equal(2, _scope.Logged(LogLevel.Warning).Count);
        Assert.Empty(_scope.Logged(LogLevel.Error));
    }

    [Fact]
    public void The_assets_folder_is_found_above_the_start_folder_and_its_absence_throws()
    {
        string deep = Path.Combine(_scope.Folder, "a", "b", "c");
        Directory.CreateDirectory(deep);
        // No assets folder exists yet at any level above, so the search runs out and throws.
        Assert.Throws<InvalidOperationException>(() => AppEnvironment.FindAssetsFolder(deep));

        // Two levels above the start folder, so the search has to climb from c through b to a.
        Directory.CreateDirectory(Path.Combine(_scope.Folder, "a", "assets"));
        Assert.Equal(Path.Combine(_scope.Folder, "a", "assets"), AppEnvironment.FindAssetsFolder(deep));

        // The test binaries sit under the repository, whose assets folder holds the schema README.
        Assert.True(File.Exists(Path.Combine(AppEnvironment.AssetsFolder, "README.md")));
    }

    [Fact]
    public async Task A_load_held_up_on_another_thread_holds_up_only_its_own_path()
    {
        var files = new HeldResources("Sounds/slow.wav");
        files.Add("Sounds/slow.wav", WavWriter.Pcm16([1, 2], 1, 44100)).AddText("fast.csv", "1,2");
        ResourceStore.Provider = files;

        // Either task may be the one that opens the file; the other has to join that load.
        Task<Platform.Audio.AudioClip?> first = Task.Run(() => ResourceStore.LoadAudioClip("Sounds/slow"));
        Task<Platform.Audio.AudioClip?> second = Task.Run(() => ResourceStore.LoadAudioClip("Sounds/slow"));
        // Returns once the read is being held, so the checks below run during a load and not
        // before it.
        Assert.True(files.Opened.Wait(TimeSpan.FromSeconds(10)));

        // While one clip is being read, another path loads at once, and the clip's second caller waits for it.
        Assert.Equal("1,2", ResourceStore.LoadText("fast"));
        // Gives the second task time to reach its wait. Neither task can finish before Release is
        // set.
        await Task.Delay(50);
        Assert.False(first.IsCompleted);
        Assert.False(second.IsCompleted);
        files.Release.Set();

        Platform.Audio.AudioClip? clip = await first.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotNull(clip);
        // Both callers get the same clip object, and the file was opened only once.
        Assert.Same(clip, await second.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(1, files.Opens["Sounds/slow.wav"]);
    }

    [Fact]
    public void A_load_that_threw_is_tried_again()
    {
        var files = new HeldResources(null) { FailNext = true };
        files.Add("Sounds/hit.wav", WavWriter.Pcm16([1, 2], 1, 44100));
        ResourceStore.Provider = files;

        // The provider's exception reaches the caller and is not remembered as the result, so the
        // next call opens the file again and succeeds.
        Assert.Throws<InvalidOperationException>(() => ResourceStore.LoadAudioClip("Sounds/hit"));
        Assert.NotNull(ResourceStore.LoadAudioClip("Sounds/hit"));
    }

    // Files in memory; opening the held file waits for Release, and FailNext makes the next open throw.
    private sealed class HeldResources(string? held) : IResourceProvider
    {
        private readonly InMemoryResources _files = new();

        public ManualResetEventSlim Opened { get; } = new();

        public ManualResetEventSlim Release { get; } = new();

        public bool FailNext { get; set; }

        public string Root => _files.Root;

        public Dictionary<string, int> Opens => _files.Opens;

        /// <summary>
        /// Returns itself so that calls can be chained.
        /// </summary>
        public HeldResources Add(string file, byte[] bytes)
        {
            _files.Add(file, bytes);
            return this;
        }

        public HeldResources AddText(string file, string text)
        {
            _files.AddText(file, text);
            return this;
        }

        public bool Exists(string file) => _files.Exists(file);

        public Stream Open(string file)
        {
            if (FailNext)
            {
                // Cleared before the throw, so only one open fails.
                FailNext = false;
                throw new InvalidOperationException("the device is gone");
            }

            if (file == held)
            {
                // Signals before blocking; the other way round, the test would wait for Opened
                // while this waits for Release. The time limit keeps a failed test from leaving
                // the thread blocked.
                Opened.Set();
                Release.Wait(TimeSpan.FromSeconds(10));
            }

            return _files.Open(file);
        }
    }
}
