/*
 * Runs three autopilot time trials in a row on one temporary folder, each with a new host and
 * reset variables, so only the files carry anything over. The first trial must save a ghost and
 * the best lap, the second must race that ghost and leave its file alone, and the third meets a
 * file the test has damaged. Their order matters, as each relies on what the one before left on
 * disk. Trial returns the logged events and the error text for the checks.
 */
using Zippleton.Engine;
using Zippleton.Engine.Storage;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Developer.Launch;
using Zippleton.Game.Developer.Pilot;
using Zippleton.Game.Menus;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.TimeTrial;

namespace Zippleton.Game.Tests.Race;

/// <summary>Time trials on one data folder: the ghost of the best lap is kept, raced against and set aside when damaged.</summary>
public sealed class TimeTrialTests : IDisposable
{
    private const int Track = 2;
    /// <summary>
    /// xUnit creates the class anew for each test, so a test gets its own folder, and Dispose
    /// removes it with whatever the trials wrote.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("zippleton-trial-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string GhostPath => Path.Combine(_folder, GhostFile.NameFor(Track));

    /// <summary>A trial of this much race, after the controls guide of a first run on the folder.</summary>
    private (RaceEvent[] Events, string Errors) Trial(double seconds)
    {
        seconds += GuideControl.RevealTime;
        TheVariables.ResetToInitialValues();
        var log = new StringWriter();
        var errors = new StringWriter();
        // The settings store's messages are dropped, while the host and the data files write to
        // the same error text, which the damage check reads. The fixed seed keeps the trials
        // comparable.
        var host = TestHost.WithGame(SettingsStore.Open(_folder, TextWriter.Null), seed: 3, raceLog: log, autopilot: true, errors: errors,
            files: DataFiles.OnDisk(_folder, errors));
        TestRaces.AfterBoot(host, Track, mode: RaceMode.TimeTrial);
        host.LoadScene(GameScenes.First);
        HeadlessRunner.Run(host, seconds);
        return (RaceEvent.Parse(log.ToString()), errors.ToString());
    }

    [Fact]
    public void A_ghost_is_kept_only_for_a_better_lap_read_back_in_the_next_trial_and_set_aside_when_damaged()
    {
        var (first, _) = Trial(170);
        Assert.DoesNotContain(first, e => e.Fields.TryGetValue("who", out var who) && who == "rival");
        Assert.DoesNotContain(first, e => e.Name is "pickup" or "hazard");
        Assert.Equal("time", first.Single(e => e.Name == "result").Fields["outcome"]);
        var laps = first.Where(e => e.Name == "lap").Select(e => e.Float("laptime")).ToList();
        Assert.Equal(3, laps.Count);
        var best = laps.Min();
        var ghost = GhostFile.Load(DataFiles.OnDisk(_folder, TextWriter.Null), Track);
        Assert.NotNull(ghost);
        // The race log, the ghost file and the settings must agree on the best lap to within 0.005
        // s.
        Assert.Equal(best, ghost.LapTime, 0.005f);
        Assert.Equal(best, SettingsStore.Open(_folder, TextWriter.Null).GetFloat(SavedKeys.BestLap(Track)), 0.005f);
        // Kept to show that the second trial leaves the file byte for byte the same, then reused
        // to make the damaged copy.
        var saved = File.ReadAllBytes(GhostPath);

        // The autopilot drives every lap alike: none beats the first trial's best by enough to be saved again.
        var (second, _) = Trial(60);
        var against = second.First(e => e.Name == "ghost");
        Assert.Equal(best, against.Float("laptime"), 0.005f);
        Assert.Contains(second, e => e.Name == "split");
        Assert.All(second.Where(e => e.Name == "lap"), e => Assert.True(e.Float("laptime") >= best));
        Assert.DoesNotContain(second, e => e.Name == "best");
        Assert.Equal(saved, File.ReadAllBytes(GhostPath));

        // Flips a single bit in the middle and leaves the length as it was, so the checksum has to
        // catch it.
        saved[saved.Length / 2] ^= 0x40;
        File.WriteAllBytes(GhostPath, saved);
        var (third, errors) = Trial(15);
        // The damage is reported in one line, not repeated.
        Assert.Single(errors.TrimEnd('\n').Split('\n'));
        Assert.Contains("its checksum does not match", errors);
        Assert.False(File.Exists(GhostPath));
        // The damaged file is kept under a new name, so the normal path is free for a later ghost.
        Assert.Single(Directory.GetFiles(_folder, GhostFile.NameFor(Track) + ".damaged-*"));
        // The race still starts, only without a ghost to race against.
        Assert.Contains(third, e => e.Name == "go");
        Assert.DoesNotContain(third, e => e.Name == "ghost");
    }
}
