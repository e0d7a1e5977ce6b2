namespace Desktop.Tests;

/// <summary>
/// The real host answers a bad option, folder or file with one clear line and its status, before the window
/// opens where it can; stack traces stay in the log file.
/// </summary>
public sealed class BadOptionTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "host-bad-" + Guid.NewGuid().ToString("N"));

    public BadOptionTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "empty-assets"));
        Directory.CreateDirectory(Path.Combine(_folder, "unsavable", "xplayerprefs.sav"));
        File.WriteAllText(Path.Combine(_folder, "a-file"), "");
        File.WriteAllText(Path.Combine(_folder, "bad.txt"), "10 tap 1 2\n11 clik 1 2\n");
    }

    public void Dispose() => Directory.Delete(_folder, true);

    // {t} is this test's scratch folder; {data} a fresh data folder in it.
    [Theory]
    [InlineData(2, "unknown option: --bogus (--help lists the options)", "--bogus")]
    [InlineData(2, "--size needs WIDTHxHEIGHT in pixels, each 16 to 8192, not \"0x0\"", "--size", "0x0")]
    [InlineData(2, "input script {t}/bad.txt, line 2: unknown verb \"clik\"", "--input", "{t}/bad.txt")]
    [InlineData(2, "--data {t}/a-file is a file, not a folder", "--data", "{t}/a-file")]
    [InlineData(2, "--data /proc/pinxin-test cannot be created or written", "--data", "/proc/pinxin-test")]
    [InlineData(2, "--screenshot {t}/a-file/s.png: its folder {t}/a-file cannot be made", "--screenshot", "{t}/a-file/s.png", "--at", "1")]
    [InlineData(1, "the assets folder {t}/no-assets does not exist", "--assets", "{t}/no-assets")]
    [InlineData(1, "E start-up failed: ", "--assets", "{t}/empty-assets")]
    [InlineData(1, "E the game could not save on the way out; exit status 1", "--data", "{t}/unsavable")]
#if DEBUG
    [InlineData(2, "--battle 999: no enemy row of that id; valid ids: 1 to ", "--battle", "999")]
    [InlineData(2, "--battle 0: no enemy row of that id", "--battle", "1,0")]
#else
    [InlineData(2, "unknown option: --battle", "--battle", "1")]
#endif
    public void A_bad_option_or_file_is_one_clear_line_and_its_status(int status, string expected, params string[] args)
    {
        var full = new List<string> { "--frames", "3" };
        if (Array.IndexOf(args, "--data") < 0)
        {
            full.AddRange(["--data", Path.Combine(_folder, "data")]);
        }

        foreach (string arg in args)
        {
            full.Add(arg.Replace("{t}", _folder, StringComparison.Ordinal));
        }

        (int actual, string output, string error) = HostProcess.Run(HostProcess.Desktop, full);

        Assert.True(status == actual, $"status {actual}, expected {status}; standard error:\n{error}");
        Assert.Contains(expected.Replace("{t}", _folder, StringComparison.Ordinal), error);
        Assert.DoesNotContain("   at ", error);
        Assert.Equal("", output);
        if (status == Program.UsageError)
        {
            Assert.Single(error.TrimEnd('\n').Split('\n'));
        }
    }

    [Fact]
    public void Help_lists_the_options_and_names_the_default_data_folder()
    {
        string home = Path.Combine(_folder, "xdg");
        (int status, string output, _) = HostProcess.Run(HostProcess.Desktop, ["--help"], new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home });

        Assert.Equal(0, status);
        Assert.Contains("--input FILE", output);
        Assert.Contains("--size WxH", output);
        Assert.Contains($"default data folder: {Path.Combine(home, "pinxin")}", output);
#if DEBUG
        Assert.Contains("--battle takes 1 to 8 enemy ids, e.g. --battle 1,2,3; valid ids: 1 to ", output);
#else
        Assert.DoesNotContain("--battle", output);
#endif
    }
}
