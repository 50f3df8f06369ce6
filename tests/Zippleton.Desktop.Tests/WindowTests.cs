/*
 * Launches the game as a separate process and judges it from outside: by exit code, error text,
 * files left behind and the pixels of its screenshots. The window tests need a display and are
 * skipped without one, while the refusal test runs headless anywhere. The helpers at the end count
 * matching pixels, look for tools on the path and run shell commands; the other window tests use
 * the last two as well.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Developer.TestDrive;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.Tests;

/// <summary>A test that opens the game window: skipped where there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute([CallerMemberName] string test = "")
    {
        // An empty DISPLAY counts as none.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: run the tests under xvfb-run (or with DISPLAY set) to open the game window.";
        DisplayName = SkipNotice.Name(test, Skip);
    }
}

/// <summary>The runner lists a skipped test by name only: the name carries the reason, so the output says why.</summary>
public static class SkipNotice
{
    /// <summary>
    /// Null leaves the runner's own name for a test that does run.
    /// </summary>
    public static string? Name(string test, string? skip) => skip is null ? null : $"{test} (skipped: {skip})";
}

/// <summary>
/// Shares a collection with the tests that press keys, so xunit runs them one after another and no
/// second window takes the focus.
/// </summary>
[Collection(InputWindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zippleton-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    [WindowFact]
    public void The_test_drive_shows_the_kart_the_sky_and_the_readout()
    {
        var shot = Path.Combine(_folder, "drive.png");
        // The game closes by itself after 1.5 seconds, and the picture is examined only once the
        // process has ended.
        var run = GameProcess.Run(["--scene", TestDriveScene.Name, "--seconds", "1.5", "--quality", "max", "--data-dir", Data, "--screenshot", shot]);
        Assert.True(run.ExitCode == 0, run.Errors);

        var image = LoadImage(shot);
        try
        {
            // The pixel areas below are fixed positions in a picture of this size, so the size is
            // checked first.
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // The kart waits on the start line in the middle of the view, its red body unmistakable.
            Assert.True(Count(image, 520, 320, 760, 540, c => c.R > 170 && c.G < 90 && c.B < 90) > 800, "no red kart body in the middle of the view");
            Assert.Equal(0, Count(image, 0, 0, 1280, 180, c => c.R > 170 && c.G < 90 && c.B < 90)); // nothing red in the sky
            var sky = GetImageColor(image, 640, 10);
            // A margin between blue and red is asked for, not one exact colour, so the shade of
            // the sky may vary.
            Assert.True(sky.B > sky.R + 60, $"the top of the view should be sky blue, not {sky}");
            // The read-out in the bottom left: yellow speed over white gear and revs, on grey ground.
            Assert.True(Count(image, 16, 580, 380, 716, c => c.R > 200 && c.G > 150 && c.B < 90) > 100, "no yellow speed read-out");
            Assert.True(Count(image, 16, 640, 380, 716, c => c.R > 225 && c.G > 225 && c.B > 225) > 60, "no white gear and revs read-out");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    [InputWindowFact]
    public void F12_saves_a_checked_screenshot_in_the_data_folder_and_leaves_the_working_folder_alone()
    {
        // The graphics library's own capture would have written over this one.
        var players = Path.Combine(_folder, "screenshot000.png");
        File.WriteAllText(players, "the player's own file");
        // The working folder is the test's own, so any stray capture would land beside the
        // player's file, where the check at the end finds it.
        var start = new ProcessStartInfo(GameProcess.Executable) { WorkingDirectory = _folder, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "--scene", TestDriveScene.Name, "--seconds", "6", "--data-dir", Data }) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        // Waits until the window exists; keys sent earlier would not reach the game.
        Shell("xdotool search --sync --name '^ZIPPLETON$'");
        Thread.Sleep(1000);
        // Each press is held for 0.3 s so that a frame can see it. The two presses must give two
        // files, so the second may not replace the first.
        Shell("xdotool keydown F12; sleep 0.3; xdotool keyup F12; sleep 0.5; xdotool keydown F12; sleep 0.3; xdotool keyup F12");
        Assert.True(game.WaitForExit(60_000));
        // The error text serves as the failure message, and its reader can finish now that the
        // process has ended.
        Assert.True(game.ExitCode == 0, errors.Result);

        var saved = Directory.GetFiles(Path.Combine(Data, "screenshots"));
        Assert.Equal(2, saved.Length);
        Assert.All(saved, file => Assert.Contains($"zippleton: screenshot saved to {file}", errors.Result));
        var image = LoadImage(saved[0]);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        UnloadImage(image);
        // GetFiles lists files only, not folders, so the data folder inside does not count and the
        // player's file must be the only one.
        Assert.Equal([players], Directory.GetFiles(_folder));
        Assert.Equal("the player's own file", File.ReadAllText(players));
    }

    [Fact]
    public void An_unknown_scene_or_quality_level_is_refused_with_exit_code_2()
    {
        var scene = GameProcess.Run(["--headless", "--scene", "Nowhere", "--data-dir", Data]);
        Assert.Equal(2, scene.ExitCode);
        Assert.Contains("no scene named \"Nowhere\"", scene.Errors);
        // The refusal must also name a scene that does exist, to help whoever mistyped.
        Assert.Contains(TestDriveScene.Name, scene.Errors);

        var quality = GameProcess.Run(["--headless", "--quality", "9", "--data-dir", Data]);
        Assert.Equal(2, quality.ExitCode);
        Assert.Contains("no quality level \"9\"", quality.Errors);
    }

    /// <summary>
    /// Counts the pixels that match in a rectangle whose right and bottom edges are excluded: 0, 0,
    /// 1280, 180 covers rows 0 to 179 over the full width.
    /// </summary>
    private static int Count(Image image, int x0, int y0, int x1, int y1, Func<Color, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (match(GetImageColor(image, x, y))) n++;
        return n;
    }

    internal static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));

    /// <summary>
    /// Returns only when the whole command has ended, so its sleeps also pace the test. The output
    /// is read to keep the pipe from filling up, then dropped. The exit code is not looked at, so a
    /// failed command shows only in what the caller checks afterwards.
    /// </summary>
    internal static void Shell(string command)
    {
        using var shell = Process.Start(new ProcessStartInfo("sh", ["-c", command]) { RedirectStandardOutput = true })!;
        shell.StandardOutput.ReadToEnd();
        shell.WaitForExit();
    }
}
