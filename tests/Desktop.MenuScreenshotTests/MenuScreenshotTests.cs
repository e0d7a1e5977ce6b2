using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Game.Core.Scene;
using Game.Core.State;
using Game.Core.Tables;
using Game.Flow;
using Game.Ui;
using Game.Ui.Layout;
using Platform.Application;
using Platform.Engine;
using Platform.Resources;
using Platform.Ui;
using TestSupport;

namespace Desktop.MenuScreenshotTests;

/// <summary>
/// The real host on the shipped content under the offscreen driver: a new game walks into town 0 by
/// scripted swipes, the strip slides in, then the shop or the talk list opens by a tap on its icon; or,
/// with the chief heard and the sign boards read, the quest board, every menu screen and the sign boards
/// open one after the other. Each shot passes the screenshot checker; what was looked at is listed in this
/// project's README.
/// </summary>
public sealed class MenuScreenshotTests : IDisposable
{
    private const int WalkStart = 200;
    private const int StripShot = 340;
    private const int TapFrame = 360;
    private const int ListShot = 410;
    private const int TownX = 47;
    private const int TownY = 5;
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    /// <summary>The frames of the menu run's taps, keys and shots, after the walk and the strip's slide.</summary>
    private static readonly (int Frame, string Action, string Shot)[] MenuRun =
    [
        (360, "talk", "board"),
        (430, "key Escape", ""),
        (480, "tab 0", "weapons"),
        (550, "tab 1", "armour"),
        (620, "tab 2", "accessories"),
        (690, "tab 3", "items"),
        (760, "tab 4", "skills"),
        (840, "right", "souls"),
        (910, "tab 5", "talklist"),
        (990, "tab 6", "boards"),
        (1060, "wheel", "boardsend"),
    ];

    /// <summary>A shot this many frames after its action: every slide has ended.</summary>
    private const int Settled = 50;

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
        string[] shots = Shoot(size, data, input, shot, [StripShot, ListShot]);
        Assert.NotEqual(File.ReadAllBytes(shots[0]), File.ReadAllBytes(shots[1]));
        KeepForLooking(shots, size ?? "default");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("1280x720")]
    public void The_quest_board_the_menu_screens_and_the_sign_boards_are_drawn_at_both_sizes(string? size)
    {
        Directory.CreateDirectory(_folder);
        string data = Path.Combine(_folder, "data");
        Widgets at = WritePastPrologue(data, chiefHeard: true, boardsRead: true);
        string input = Path.Combine(_folder, "input.txt");
        File.WriteAllText(input, MenuScript(at));
        string shot = Path.Combine(_folder, "menu.png");
        int[] frames = [.. MenuRun.Where(a => a.Shot.Length > 0).Select(a => a.Frame + Settled)];
        string[] shots = Shoot(size, data, input, shot, frames);
        for (int i = 1; i < shots.Length; i++)
        {
            Assert.False(File.ReadAllBytes(shots[i - 1]).AsSpan().SequenceEqual(File.ReadAllBytes(shots[i])), $"{shots[i]} shows what the shot before it showed");
        }

        KeepForLooking(shots, size ?? "default", MenuRun.Where(a => a.Shot.Length > 0).Select(a => a.Shot).ToArray());
    }

    private static string MenuScript(Widgets at)
    {
        var lines = new List<string>(Walk());
        foreach ((int frame, string action, _) in MenuRun)
        {
            lines.Add(action switch
            {
                "talk" => Tap(frame, StripButtonCentre(1)),
                "right" => Tap(frame, at.Right),
                "wheel" => string.Create(CultureInfo.InvariantCulture, $"{frame} wheel -60 {at.ListCentre.X:0.#} {at.ListCentre.Y:0.#}"),
                _ when action.StartsWith("tab ", StringComparison.Ordinal) => Tap(frame, at.Tabs[action[4] - '0']),
                _ => $"{frame} {action}",
            });
        }

        lines.Add("");
        return string.Join('\n', lines);
    }

    /// <summary>Runs the host at <paramref name="size"/> with the script, shooting <paramref name="frames"/>; each shot passes the checker.</summary>
    private static string[] Shoot(string? size, string data, string input, string shot, int[] frames)
    {
        var args = new List<string>
        {
            "--data", data, "--input", input, "--frames", (frames[^1] + 2).ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--at", string.Join(',', frames), "--unpaced",
        };
        if (size is not null)
        {
            args.AddRange(["--size", size]);
        }

        (int status, string output) = Run(Built(Path.Combine("src", "Desktop"), "Desktop.dll"), args);
        Assert.True(status == 0, output);
        string[] shots = [.. frames.Select(f => Numbered(shot, f))];
        Assert.All(shots, s => Assert.True(File.Exists(s), output));
        List<string> check = size is null ? [.. shots] : ["--size", size, .. shots];
        (int checkStatus, string checkOutput) = Run(Built(Path.Combine("tools", "PngCheck"), "PngCheck.dll"), check);
        Assert.True(checkStatus == 0, checkOutput);
        return shots;
    }

    // MENU_SHOTS_DIR keeps the shots for a look (see README).
    private static void KeepForLooking(string[] shots, string size, string[]? names = null)
    {
        if (Environment.GetEnvironmentVariable("MENU_SHOTS_DIR") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            for (int i = 0; i < shots.Length; i++)
            {
                string name = names is null ? Path.GetFileName(shots[i]) : names[i] + ".png";
                File.Copy(shots[i], Path.Combine(keep, size + "-" + name), overwrite: true);
            }
        }
    }

    /// <summary>Centres, in canvas units, of the widgets the menu run taps.</summary>
    private sealed record Widgets(Vector2[] Tabs, Vector2 Right, Vector2 ListCentre);

    /// <summary>
    /// A record on the start cell with the prologue seen, made by the game's own first start; optionally with
    /// town 0's chief already heard (its talk button opens the quest board) and every sign board's cell visited.
    /// </summary>
    private static Widgets WritePastPrologue(string data, bool chiefHeard = false, bool boardsRead = false)
    {
        Widgets at;
        using (var host = new HeadlessHost())
        {
            Data.ResetStatics();
            AppEnvironment.DataFolder = data;
            ResourceStore.Provider = new FolderResourceProvider(Path.Combine(Root(), "assets"));
            GameScene.Build();
            Assert.True(Data.StartupDone && Data.IsFlag(Data.FLAG_PROLOGUE), Data.StartupFailure);
            host.Step();
            foreach (CSV_EV row in Data.csv_ev)
            {
                if (chiefHeard && row is { TYPE: 'Q', X_CHIP: TownX, Y_PER: TownY, SET_FLAG: > 0 })
                {
                    Data.SetFlag(EventRoot.EVENT_FLAG_BASE + row.SET_FLAG);
                }

                if (boardsRead && row.TYPE == 'K')
                {
                    Data.SetFlag(row.X_CHIP + (64 * row.Y_PER));
                }
            }

            UIController ui = Data.ui!;
            Vector2[] tabs = [.. Enumerable.Range(0, 7).Select(k => Centre(ui.menu_UP!.Transform.Find("tab" + k.ToString(CultureInfo.InvariantCulture))!.GameObject))];
            // The list panel is parked below the canvas until it opens: its open centre.
            Vector2 list = (UiLayout.CanvasSize / 2f) + (new Vector2(0f, UIController.PanelOpenY) * UiLayout.PartScale);
            at = new Widgets(tabs, Centre(ui.Right_button!.GameObject), list);
            Data.save();
            AppEvents.Quit();
        }

        Data.ResetStatics();
        return at;
    }

    private static Vector2 Centre(Platform.Objects.GameObject o) => o.GetComponent<UiRect>()!.CanvasBounds.Center;

    private static string Tap(int frame, Vector2 at) => string.Create(CultureInfo.InvariantCulture, $"{frame} tap {at.X:0.#} {at.Y:0.#}");

    /// <summary>Swipes from the start (46, 2) via (46, 3), (47, 3), (47, 4) onto town 0 at (47, 5).</summary>
    private static string[] Walk() =>
    [
        $"{WalkStart} drag 360 640 360 440 6",
        $"{WalkStart + 30} drag 360 640 560 640 6",
        $"{WalkStart + 60} drag 360 640 360 440 6",
        $"{WalkStart + 90} drag 360 640 360 440 6",
    ];

    /// <summary>The walk onto town 0, then one tap on strip button <paramref name="slot"/>.</summary>
    private static string Script(int slot) => string.Join('\n', [.. Walk(), Tap(TapFrame, StripButtonCentre(slot)), ""]);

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
