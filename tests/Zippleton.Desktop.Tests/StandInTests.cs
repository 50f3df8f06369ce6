/*
 * Checks two decisions of StandIns: whether a renderer is replaced at a given distance, and which
 * photographed view faces the eye. The first test starts a seeded race and asks Apply about kart
 * parts, static road and scenery; the second feeds ViewFacing directions measured in view steps.
 */
using System.Numerics;
using Zippleton.Desktop.Rendering;
using Zippleton.Engine.Rendering;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.State;

namespace Zippleton.Desktop.Tests;

public sealed class StandInTests
{
    [Fact]
    public void Only_far_scenery_is_stood_in_never_the_road_or_a_kart()
    {
        // The variables are static, so a status left by an earlier test could end the wait for
        // Playing too soon.
        TheVariables.ResetToInitialValues();
        var host = TestHost.WithGame(seed: 2);
        TestRaces.AfterBoot(host, 1, environment: 2);
        host.LoadScene(EntranceScene.Name);
        Assert.True(host.RunUntil(() => TheVariables.status == RaceStatus.Playing, 30));
        var scene = host.ActiveScene!;
        const float far = 10_000f;
        // Just under the limit; the last assertion uses the limit itself, which already counts as
        // far.
        const float near = RenderTuning.StandInDistance - 0.01f;

        var karts = new List<CarController>();
        scene.FindComponents(karts);
        Assert.Equal(5, karts.Count);
        var kartParts = new List<MeshRenderer>();
        foreach (var kart in karts) kart.GameObject.GetComponentsInChildren(kartParts);
        // Assert.All passes on an empty list, so each group is first shown to have members.
        Assert.NotEmpty(kartParts);
        Assert.All(kartParts, r => Assert.False(StandIns.Apply(r, far)));

        var live = new List<MeshRenderer>();
        scene.Renderers.FindLive(live);
        var road = live.Where(r => r.Static).ToList();
        Assert.NotEmpty(road);
        Assert.All(road, r => Assert.False(StandIns.Apply(r, far)));

        var scenery = live.Where(r => r.Scenery).ToList();
        Assert.NotEmpty(scenery);
        Assert.All(scenery, r => Assert.False(StandIns.Apply(r, near)));
        Assert.All(scenery, r => Assert.True(StandIns.Apply(r, RenderTuning.StandInDistance)));
    }

    /// <summary>Directions are in view steps round the prop from +z towards +x; views are counted the same way.</summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(3f, 3)]
    [InlineData(-3f, -3)]
    [InlineData(-0.49f, 0)]
    [InlineData(-0.51f, -1)]
    [InlineData(0.51f, 1)]
    [InlineData(RenderTuning.StandInViews * 0.5f - 0.4f, RenderTuning.StandInViews / 2)]
    [InlineData(-RenderTuning.StandInViews * 0.5f + 0.4f, RenderTuning.StandInViews / 2)]
    [InlineData(RenderTuning.StandInViews - 0.3f, 0)]
    public void A_stand_in_shows_the_view_photographed_nearest_the_eyes_direction(float steps, int view)
    {
        var angle = steps * MathF.Tau / RenderTuning.StandInViews;
        // In C# the remainder keeps the sign, so a negative view needs the extra turn: with N
        // views, -3 becomes N - 3.
        var expected = (view % RenderTuning.StandInViews + RenderTuning.StandInViews) % RenderTuning.StandInViews;
        Assert.Equal(expected, StandIns.ViewFacing(new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle))));
    }
}
