using Zippleton.Game.Content.Scenes;
using Zippleton.Game.State;
using Zippleton.Game.Developer.Launch;
using Zippleton.Game.Race;

namespace Zippleton.Game.Tests.Race;

/// <summary>A seed, the choices and the input are the race: nothing else may change it.</summary>
public sealed class DeterminismTests
{
    [Fact]
    public void The_same_seed_and_choices_race_the_same_every_time_step_by_step()
    {
        var (firstLog, firstSteps) = Race();
        var (secondLog, secondSteps) = Race();

        // The opening minute takes pickups, turbo volumes and hazards, and the karts bump off the grid.
        Assert.True(firstLog.Contains("race pickup "), firstLog);
        Assert.Contains("race hazard ", firstLog);
        Assert.Contains("who=rival", firstLog);
        Assert.Equal(firstLog, secondLog);
        // Step hashes can differ where the logged events still agree, so this is the stricter
        // check.
        Assert.Equal("none", FirstDifference(firstSteps, secondSteps));
    }

    /// <summary>Headless, what is only seen or heard is left undone (camera, poses, wheel models, ground tiles): the race must not notice.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_headless_race_is_the_race_a_window_shows_step_by_step(int track)
    {
        var (shownLog, shownSteps) = Race(track, headless: false);
        var (headlessLog, headlessSteps) = Race(track, headless: true);

        Assert.Contains("who=rival", shownLog);
        Assert.Equal(shownLog, headlessLog);
        Assert.Equal("none", FirstDifference(shownSteps, headlessSteps));
    }

    [Theory]
    [InlineData(2ul, true)]
    [InlineData(null, false)]
    public void A_later_race_of_the_same_setup_repeats_the_first_when_the_setup_has_a_seed_and_draws_afresh_without(ulong? seed, bool repeats)
    {
        TheVariables.ResetToInitialValues();
        var log = new StringWriter();
        var host = TestHost.WithGame(seed: 2, raceLog: log, autopilot: true);
        RaceLaunch.AfterBoot(host, () => TestRaces.Setup(track: 2, environment: 2) with { Seed = seed });
        ScriptedRaces.Arrange(host, start: true, races: 1);
        host.LoadScene(GameScenes.First);
        host.RunSeconds(50);
        var first = log.ToString();
        host.LoadScene(GameScene.Name);
        host.RunSeconds(50);

        Assert.Contains("race pickup ", first);
        Assert.Equal(repeats, first == log.ToString()[first.Length..]);
    }

    private static (string Log, string Steps) Race(int track = 2, bool headless = false)
    {
        TheVariables.ResetToInitialValues();
        var log = new StringWriter();
        var steps = new StringWriter();
        var host = TestHost.WithGame(seed: 2, raceLog: log, autopilot: true, stepHashes: steps, headless: headless);
        TestRaces.AfterBoot(host, track: track, environment: 2);
        host.LoadScene(GameScenes.First);
        host.RunSeconds(60);
        return (log.ToString(), steps.ToString());
    }

    /// <summary>The first step line that differs, so a failure shows where the runs parted.</summary>
    private static string FirstDifference(string a, string b)
    {
        var x = a.Split('\n');
        var y = b.Split('\n');
        for (var i = 0; i < Math.Min(x.Length, y.Length); i++)
            if (x[i] != y[i]) return $"line {i + 1}: {x[i]} / {y[i]}";
        // When one run is only the beginning of the other, no line differs and the count gives it
        // away.
        return x.Length == y.Length ? "none" : "lengths differ";
    }
}
