using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Game.Core.Scene;
using Game.Core.State;
using Game.Ui;
using Game.Ui.Layout;
using Platform.Application;
using Platform.Engine;
using Platform.Resources;
using TestSupport;

namespace Desktop.MenuScreenshotTests;

/// <summary>
/// The real host on the shipped content under the offscreen driver: a new game walks into town 0 by
/// scripted swipes, the strip slides in, then the shop or the talk list opens by a tap on its icon. Each
/// shot passes the screenshot checker; what was looked at is listed in this project's README.
/// </summary>
public sealed class MenuScreenshotTests : IDisposable
{
    private const int WalkStart = 200;
    private const int StripShot = 340;
    private const int TapFrame = 360;
    private const int ListShot = 410;
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "menu-shots-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Theory]
    [InlineData(null, "shop")]
    [InlineData(null, "talk")]
    [InlineData("1280x720", "shop")]
    [InlineData("1280x720", "talk")]
    public void The_strip_and_its_lists_are_drawn_at_both_sizes(string? size, string button)
    {
        Directory.CreateDirectory(_folder);
        string data = Path.Combine(_folder, "data");
        WritePastPrologue(data);
        string input = Path.Combine(_folder, "input.txt");
        File.WriteAllText(input, Script(button == "shop" ? 0 : 1));
        string shot = Path.Combine(_folder, button + ".png");
        var args = new List<string>
        {
            "--data", data, "--input", input, "--frames", (ListShot + 2).ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--at", $"{StripShot},{ListShot}",
        };
        if (size is not null)
        {
            args.AddRange(["--size", size]);
        }

        (int status, string output) = Run(Built(Path.Combine("src", "Desktop"), "Desktop.dll"), args);
        Assert.True(status == 0, output);
        string[] shots = [Numbered(shot, StripShot), Numbered(shot, ListShot)];
        Assert.All(shots, s => Assert.True(File.Exists(s), output));

        List<string> check = size is null ? [.. shots] : ["--size", size, .. shots];
        (int checkStatus, string checkOutput) = Run(Built(Path.Combine("tools", "PngCheck"), "PngCheck.dll"), check);
        Assert.True(checkStatus == 0, checkOutput);
        Assert.NotEqual(File.ReadAllBytes(shots[0]), File.ReadAllBytes(shots[1]));
        KeepForLooking(shots, size ?? "default");
    }

    // MENU_SHOTS_DIR keeps the shots for a look (see README).
    private static void KeepForLooking(string[] shots, string size)
    {
        if (Environment.GetEnvironmentVariable("MENU_SHOTS_DIR") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            foreach (string shot in shots)
            {
                File.Copy(shot, Path.Combine(keep, size + "-" + Path.GetFileName(shot)), overwrite: true);
            }
        }
    }

    /// <summary>A record on the start cell with the prologue seen, made by the game's own first start.</summary>
    private static void WritePastPrologue(string data)
    {
        using (new HeadlessHost())
        {
            Data.ResetStatics();
            AppEnvironment.DataFolder = data;
            ResourceStore.Provider = new FolderResourceProvider(Path.Combine(Root(), "assets"));
            GameScene.Build();
            Assert.True(Data.StartupDone && Data.IsFlag(Data.FLAG_PROLOGUE), Data.StartupFailure);
            Data.save();
            AppEvents.Quit();
        }

        Data.ResetStatics();
    }

    /// <summary>Swipes from the start (46, 2) via (46, 3), (47, 3), (47, 4) onto town 0 at (47, 5), then one tap.</summary>
    private static string Script(int slot)
    {
        Vector2 tap = StripButtonCentre(slot);
        return string.Join('\n',
            $"{WalkStart} drag 360 640 360 440 6",
            $"{WalkStart + 30} drag 360 640 560 640 6",
            $"{WalkStart + 60} drag 360 640 360 440 6",
            $"{WalkStart + 90} drag 360 640 360 440 6",
            string.Create(CultureInfo.InvariantCulture, $"{TapFrame} tap {tap.X:0.#} {tap.Y:0.#}"),
            "");
    }

    /// <summary>The centre of strip button <paramref name="slot"/> (0 shop, 1 talk, 2 inn) with all three in, in canvas units.</summary>
    private static Vector2 StripButtonCentre(int slot)
    {
        float left = UIController.TownAllX - (TownPanelLayout.Pivot.X * TownPanelLayout.Size.X);
        var root = new Vector2(left + ((slot + 0.5f) * TownPanelLayout.Button), UIController.TownY);
        return (UiLayout.CanvasSize / 2f) + (root * UiLayout.PartScale);
    }

    private static string Numbered(string path, int frame) =>
        Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path) + frame.ToString(CultureInfo.InvariantCulture) + Path.GetExtension(path));

    private static (int Status, string Output) Run(string dll, IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["SDL_VIDEODRIVER"] = "offscreen";
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(dll)} did not end");
        }

        return (process.ExitCode, output.Result + error.Result);
    }

    // This project sits in tests/Desktop.MenuScreenshotTests/bin/CONFIG/TFM; the host is built with the same names.
    private static string Built(string project, string dll)
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        return Path.Combine(Root(), project, "bin", output.Parent!.Name, output.Name, dll);
    }

    private static string Root() =>
        new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
}
