namespace Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Parses_every_option()
    {
        string script = Path.Combine(Path.GetTempPath(), "host-options-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(script, "3 tap 10 20\n");
        try
        {
            var options = HostOptions.Parse(
                ["--frames", "300", "--screenshot", "out/shot.png", "--at", "290,30,120,30", "--data", "d", "--assets", "a",
                    "--input", script, "--size", "360x640"],
                out string? error);

            Assert.Null(error);
            Assert.NotNull(options);
            Assert.Equal(300, options.Frames);
            Assert.Equal([30, 120, 290], options.ScreenshotFrames);
            Assert.Equal(Path.GetFullPath("d"), options.DataFolder);
            Assert.Equal(Path.GetFullPath("a"), options.AssetsFolder);
            Assert.Equal(4, options.Input!.LastFrame);
            Assert.Equal((360, 640), options.WindowSize);
            Assert.False(options.Help);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void The_usage_lists_every_option_the_parser_takes()
    {
        foreach (string line in HostOptions.Usage.Split('\n')[1..])
        {
            string[] words = line.Trim().Split(' ');
            string[] args = words[1].StartsWith("--", StringComparison.Ordinal) || words[1].Length == 0 ? [words[0]] : [words[0], "1"];
            HostOptions.Parse(args, out string? error);
            Assert.False(error?.StartsWith("unknown option", StringComparison.Ordinal) ?? false, $"{line}: {error}");
        }

        Assert.Contains("--input FILE", HostOptions.Usage);
        Assert.Contains("--size WxH", HostOptions.Usage);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--at", "3")]
    [InlineData("--screenshot", "a.png", "--at", "3,x")]
    [InlineData("--screenshot", "a.png", "--at", "0")]
    [InlineData("--frames", "10", "--screenshot", "a.png", "--at", "11")]
    [InlineData("--data", "")]
    [InlineData("--battle", "1,x")]
    [InlineData("--battle", "1,2,3,4,5,6,7,8,9")]
    [InlineData("--size", "360")]
    [InlineData("--size", "360x")]
    [InlineData("--size", "x640")]
    [InlineData("--size", "15x640")]
    [InlineData("--size", "360x8193")]
    [InlineData("--size", "-360x640")]
    [InlineData("--input", "/no/such/script.txt")]
    [InlineData("--promo-server", "http://192.168.1.5/promo")]
    [InlineData("--promo-server", "ftp://promo.example.com")]
    [InlineData("--promo-server", "https://")]
    [InlineData("--promo-server", "promo.example.com")]
    [InlineData("--promo-server", "https://user:pw@promo.example.com")]
    [InlineData("--promo-server", "https://promo.example.com/?x=1")]
    [InlineData("--promo-server", "https://promo.example.com/#top")]
    [InlineData("--promo-server", "http://127.0.0.1.example.com")]
    public void Refuses_a_bad_command_line(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Theory]
    [InlineData("https://promo.example.com", "https://promo.example.com")]
    [InlineData("https://promo.example.com:8443/base/", "https://promo.example.com:8443/base")]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080")]
    [InlineData("http://127.3.4.5/", "http://127.3.4.5")]
    [InlineData("http://localhost:9000/p", "http://localhost:9000/p")]
    [InlineData("http://[::1]:9000", "http://[::1]:9000")]
    public void Takes_a_promotion_server_over_https_or_loopback_http(string address, string kept)
    {
        var options = HostOptions.Parse(["--promo-server", address], out string? error);

        Assert.Null(error);
        Assert.Equal(address, options!.PromoServer);
        Assert.True(Game.Services.ServiceSettings.TrySetPromotionServer(address, out _));
        Assert.Equal(kept, Game.Services.ServiceSettings.PromotionServer);
        Game.Services.ServiceSettings.TrySetPromotionServer(null, out _);
    }

    [Fact]
    public void A_bad_option_exits_with_status_2_and_help_with_0()
    {
        Assert.Equal(2, Program.Main(["--nope"]));
        Assert.Equal(0, Program.Main(["--help"]));
    }

    [Theory]
    [InlineData("out/shot.png", 30, "out/shot30.png")]
    [InlineData("shot", 7, "shot7.png")]
    [InlineData("a.b/c.png", 120, "a.b/c120.png")]
    public void Screenshot_files_carry_the_frame_number_before_the_extension(string path, int frame, string expected)
    {
        var options = HostOptions.Parse(["--screenshot", path, "--at", "1"], out _);
        Assert.Equal(expected, options!.ScreenshotFileFor(frame));
    }

    [Fact]
    public void The_battle_option_exists_only_in_a_debug_build()
    {
        var options = HostOptions.Parse(["--battle", "140,3"], out string? error);
#if DEBUG
        Assert.Null(error);
        Assert.Equal([140, 3], options!.BattleIds);
#else
        Assert.Null(options);
        Assert.Equal("unknown option: --battle", error);
#endif
    }
}
