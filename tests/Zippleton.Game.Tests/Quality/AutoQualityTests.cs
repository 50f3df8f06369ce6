/*
 * Exercises the automatic choice of quality level by running a host at chosen frame times and
 * reading its log. Start builds a scene with one Auto_Quality_FPS, and the frame time then plays
 * the part of a slow or fast device. Each measuring window logs a rate and then a decision: step
 * down, step up or stay. Once enough time has added up, the component changes to the most used
 * level and disables itself. Other tests cover the start at lowest quality and a level held from
 * outside.
 */
using Zippleton.Engine.Quality;
using Zippleton.Game.Menus;
using Zippleton.Game.Quality;

namespace Zippleton.Game.Tests.Quality;

public class AutoQualityTests
{
    /// <summary>
    /// Gives a host and its adjuster. Four levels use the default settings; another count builds
    /// levels that differ only in name. The configure callback runs while the scene is being built,
    /// so its limits are in place before the first frame.
    /// </summary>
    private static (Engine.GameHost Host, Auto_Quality_FPS Auto) Start(Action<Auto_Quality_FPS>? configure = null, int levels = 4, int startLevel = 0)
    {
        Auto_Quality_FPS? auto = null;
        var quality = levels == 4 ? QualitySettings.CreateDefault() : new QualitySettings(
            Enumerable.Range(0, levels).Select(i => new QualityLevel
            {
                Name = $"L{i}", RenderScale = 1, AntiAliasing = false, DrawDistance = 100, Shadows = false, ParticleDensity = 1,
            }).ToList());
        quality.SetLevel(startLevel, applyExpensiveChanges: false);
        var host = TestHost.WithScene(s =>
        {
            auto = s.CreateObject("Quality").AddComponent<Auto_Quality_FPS>();
            configure?.Invoke(auto);
        }, quality: quality);
        return (host, auto!);
    }

    [Fact]
    public void Lowest_quality_at_start_caps_detail_of_the_three_lowest_levels_and_ends_on_level_0()
    {
        var host = TestHost.WithScene(s => s.CreateObject("Quality").AddComponent<Lowest_Quality_At_Start>());

        Assert.Equal(0, host.Quality.CurrentIndex);
        // The cap is tightest on the lowest level and loosens by one per level: 2, 1, 0.
        Assert.Equal([2, 1, 0], Enumerable.Range(0, 3).Select(i => host.Quality[i].MaximumLevelOfDetail));
    }

    [Fact]
    public void A_slow_device_steps_down_once_per_window_then_reports_the_lowest_level()
    {
        var (host, _) = Start(startLevel: 2);

        // No window has ended by 6.9 seconds. Four end by 15.2: two step from level 2 down to 0,
        // and the other two find nothing lower but still report.
        host.RunSeconds(6.9);
        Assert.Empty(host.Log.Lines);
        host.RunSeconds(8.3);

        Assert.Equal(new[]
        {
            "Current FPS = 60.0", "Decreasing Quality Level from (2) to (1)",
            "Current FPS = 60.0", "Decreasing Quality Level from (1) to (0)",
            "Current FPS = 60.0", "Currently in the lowest quality level (0)",
            "Current FPS = 60.0", "Currently in the lowest quality level (0)",
        }, host.Log.Lines);
    }

    [Fact]
    public void A_fast_device_steps_up_to_the_highest_level()
    {
        var (host, _) = Start();
        // Frames of 0.005 seconds are 200 a second. Three windows climb from 0 to 3 and the fourth
        // reports the top.
        host.RunSeconds(14, frameTime: 0.005f);

        Assert.Equal(
            ["Increasing Quality Level from (0) to (1)", "Increasing Quality Level from (1) to (2)",
             "Increasing Quality Level from (2) to (3)", "Currently in the highest quality level (3)"],
            host.Log.Lines.Where(l => !l.StartsWith("Current FPS")));
    }

    [Theory]
    [InlineData(1f / 60f, 1f / 110f, "Current FPS = 110.0", "Increasing Quality Level from (0) to (1)")]
    [InlineData(1f / 60f, 1f / 60f, "Current FPS = 60.0", "Currently in the lowest quality level (0)")]
    [InlineData(0.5f, 0.5f, "Current FPS = 2.0", "Currently in the lowest quality level (0)")]
    public void The_rate_is_measured_over_the_frames_own_work_in_real_time(float frameTime, float workTime, string rate, string step)
    {
        // Frames held at a 60 Hz display whose work is short move up; a 2 fps machine reads 2, past the clock's clamp on long frames.
        var (host, _) = Start();
        while (host.Log.Lines.Count < 2) host.Frame(frameTime, workTime);

        Assert.Equal([rate, step], host.Log.Lines);
    }

    /// <summary>
    /// The hold must come before AddTo, which then creates no object. Level 3 also survives
    /// startLowest. Ten seconds is long enough for a first window to have logged something.
    /// </summary>
    [Fact]
    public void A_level_held_from_outside_gets_no_adjuster()
    {
        var quality = QualitySettings.CreateDefault();
        quality.Hold(3);
        var host = TestHost.WithScene(s => QualityManager.AddTo(s, startLowest: true), quality: quality);
        host.RunSeconds(10);

        Assert.Null(host.ActiveScene!.Find(QualityManager.ObjectName));
        Assert.Empty(host.Log.Lines);
        Assert.Equal(3, quality.CurrentIndex);
    }

    /// <summary>
    /// The measured 64 equals the minimum in one row and the maximum in the other, so neither
    /// comparison may count equality as outside. Level 1 leaves room to move both ways if one did.
    /// </summary>
    [Theory]
    [InlineData(64f, 105f)]
    [InlineData(30f, 64f)]
    public void A_rate_on_either_bound_is_inside_the_band_and_lengthens_the_window(float min, float max)
    {
        // 1/64 s adds up exactly, so the measured rate is exactly 64.
        var (host, auto) = Start(a => { a.TargetFPS_min = min; a.TargetFPS_max = max; }, startLevel: 1);
        host.RunSeconds(7.5, frameTime: 1f / 64f);

        Assert.Equal(["Current FPS = 64.0", "Between min and max fps: No changes to the current quality level (1)"], host.Log.Lines);
        Assert.Equal(30f, auto.Currently_CheckEvery);
    }

    // 64 frames a second inside a band from 60: exact sums, so windows end on whole seconds.
    private const float Exact = 1f / 64f;

    [Fact]
    public void Settling_comes_once_the_windows_and_the_delay_add_up_and_picks_the_most_used_level()
    {
        var (host, auto) = Start(a => { a.TargetFPS_min = 60f; a.AtStart_CheckEvery = 5f; a.Then_WhenItsStable_CheckEvery = 5f; }, startLevel: 1);
        host.RunSeconds(4.5, Exact);
        // Replaced at 4.5 seconds, before the first window opens. The 23 windows at level 1 raise
        // its count from 5 - 23 = -18 to 5, which ties with level 2, and the lower level wins. It
        // is already the current one, so nothing changes.
        auto.SaveHowManyTimesTheCurrentQualityWasUsed_Array = [3, 5 - 23, 5, 0];

        // Windows of 5 s from the 5 s delay: the 23rd ends at 120 s, when the total reaches 120.
        host.RunSeconds(115.4, Exact);
        Assert.True(auto.Enabled);
        host.RunSeconds(0.2, Exact);

        Assert.False(auto.Enabled);
        Assert.Equal([3, 5, 5, 0], auto.SaveHowManyTimesTheCurrentQualityWasUsed_Array);
        Assert.Equal(["The most used quality level is (1).", "And that's the current quality level."], host.Log.Lines.TakeLast(2));
    }

    /// <summary>
    /// The few windows spent at level 3 do not bring its count up to 4, so levels 0 and 2 tie at 4
    /// and the lower is taken.
    /// </summary>
    [Fact]
    public void Settling_changes_to_the_most_used_level_with_ties_going_to_the_lower()
    {
        var (host, auto) = Start(a => { a.TargetFPS_min = 60f; a.Then_WhenItsStable_CheckEvery = 2f; a.StayOnTheMostUsedQualitySettingsAfter = 9f; }, startLevel: 3);
        host.RunSeconds(4.5, Exact);
        auto.SaveHowManyTimesTheCurrentQualityWasUsed_Array = [4, 1, 4, 0];
        host.RunSeconds(5, Exact);

        Assert.Equal(["The most used quality level is (0).", "Changing quality level from (3) to (0)."], host.Log.Lines.TakeLast(2));
        Assert.Equal(0, host.Quality.CurrentIndex);
    }

    /// <summary>
    /// A settling time of 0 turns settling off, so the component is still enabled after 200 seconds
    /// and has climbed to the top level. With one level, 200 frames a second cannot raise it, and
    /// settling picks the only level there is.
    /// </summary>
    [Theory]
    [InlineData(0f, 4)]
    [InlineData(120f, 1)]
    public void Without_settling_it_keeps_measuring_and_a_single_level_never_moves(float settleAfter, int levels)
    {
        var (host, auto) = Start(a => a.StayOnTheMostUsedQualitySettingsAfter = settleAfter, levels: levels);
        host.RunSeconds(200, frameTime: 1f / 200f);

        Assert.Equal(settleAfter == 0f, auto.Enabled);
        Assert.Equal(levels - 1, host.Quality.CurrentIndex);
        if (levels == 1) Assert.Contains("The most used quality level is (0).", host.Log.Lines);
    }
}
