using System.Diagnostics;
using Zippleton.Engine.Storage;

namespace Zippleton.Desktop.Tests;

/// <summary>Several launches on one data folder: one window at a time, and no win lost either way.</summary>
/// <remarks>Kept apart from the other window tests: windows opened at the same moment can fail to find the display.</remarks>
[Collection(InputWindowCollection.Name)]
public sealed class SharedDataFolderTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "zippleton-shared-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private int SavedWins() => SettingsStore.Open(_data, TextWriter.Null).GetInt("Racer1_score");

    [Fact]
    public async Task Headless_races_at_the_same_time_on_one_folder_all_keep_their_wins()
    {
        Assert.Equal(0, GameProcess.Run(["--headless", "--seconds", "1", "--data-dir", _data]).ExitCode);

        var races = Enumerable.Range(1, 3).Select(seed => Task.Run(() => GameProcess.Run(
            ["--headless", "--race", "--track", "3", "--start", "--autopilot", "--race-log", "--seed", $"{seed}", "--data-dir", _data]))).ToArray();
        var runs = await Task.WhenAll(races);

        Assert.All(runs, run => Assert.True(run.ExitCode == 0, run.Errors));
        var wins = runs.Count(run => run.Output.Contains("race result") && run.Output.Contains("outcome=win"));
        Assert.True(wins > 0, "no race was won: the test shows nothing");
        Assert.Equal(wins, SavedWins());
    }

    [WindowFact]
    public void A_second_window_on_a_folder_in_use_says_so_and_exits_with_1_and_the_first_keeps_running()
    {
        var start = new ProcessStartInfo(GameProcess.Executable) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "--seconds", "15", "--data-dir", _data }) start.ArgumentList.Add(a);
        using var first = Process.Start(start)!;
        var errors = first.StandardError.ReadToEndAsync();
        _ = first.StandardOutput.ReadToEndAsync();
        // The first holds the folder before it reads the settings it writes at boot.
        var settings = Path.Combine(_data, SettingsStore.FileName);
        for (var tries = 0; !File.Exists(settings) && !first.HasExited && tries < 2400; tries++) Thread.Sleep(50);
        Assert.True(File.Exists(settings) && !first.HasExited, $"the first window did not come up in time: {(first.HasExited ? errors.Result : "")}");

        var second = GameProcess.Run(["--seconds", "1", "--data-dir", _data]);

        Assert.Equal(1, second.ExitCode);
        Assert.Equal($"zippleton: the game is already running with the data folder {_data}; switch to that window, or give another --data-dir",
            second.Errors.TrimEnd());
        Assert.False(first.HasExited);
        Assert.True(first.WaitForExit(60_000));
        Assert.True(first.ExitCode == 0, errors.Result);
        // Once the first is gone, so is its hold.
        Assert.Equal(0, GameProcess.Run(["--seconds", "0.5", "--data-dir", _data]).ExitCode);
    }
}
