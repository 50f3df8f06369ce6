/*
 * Runs the oil and arrow managers in one scene and reads which of their groups are switched on as
 * time passes. `Managers` gives oil a delay of 5 s and arrows 10 s, so a test can see one act
 * before the other. The draw depends on the host's seed, and `HazardGroups.Pick`, which turns a
 * number into a group, is also tested directly at its limits.
 */
using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Hazards;
using Zippleton.Game.Tests.Race;

namespace Zippleton.Game.Tests.Hazards;

/// <summary>The oil and arrow managers' draw of one group in three, after their delays.</summary>
public class HazardManagerTests
{
    private const float Delay = 5f;

    public HazardManagerTests() => RaceFixture.Playing();

    /// <summary>
    /// Both managers get the same number of groups, each as children of its own manager. The seed
    /// decides the draw, so a given seed repeats its result.
    /// </summary>
    private static (GameHost Host, GameObject[] Oils, GameObject[] Arrows) Managers(int groups, ulong seed = 1)
    {
        GameObject[] oils = [], arrows = [];
        var host = TestHost.WithScene(scene =>
        {
            var oil = scene.CreateObject("OilManager").AddComponent<OilManager>();
            oils = Groups(oil.GameObject, groups);
            oil.Oils = oils;
            oil.SpillTime = Delay;
            var street = scene.CreateObject("StreetArrowsManager").AddComponent<StreetArrowsManager>();
            arrows = Groups(street.GameObject, groups);
            street.Arrowgroups = arrows;
            street.starttime = Delay * 2f;
        }, seed: seed);
        return (host, oils, arrows);
    }

    private static GameObject[] Groups(GameObject manager, int count)
    {
        var groups = new GameObject[count];
        for (var g = 0; g < count; g++) groups[g] = manager.CreateChild("Group" + g);
        return groups;
    }

    /// <summary>
    /// Gives the indexes of the active groups; -1 marks a hidden one and is dropped. With only the
    /// middle group of three active the result is [1].
    /// </summary>
    private static int[] Shown(GameObject[] groups) => groups.Select((g, i) => g.ActiveSelf ? i : -1).Where(i => i >= 0).ToArray();

    [Fact]
    public void Each_manager_shows_no_group_until_its_delay_then_one_for_the_rest_of_the_race()
    {
        var (host, oils, arrows) = Managers(3);
        // The checks fall at 4.9 s with nothing shown, 5.1 s with oil only and 10.1 s with both.
        // Another 600 s must change neither choice.
        host.RunSeconds(Delay - 0.1);
        Assert.Empty(Shown(oils));
        Assert.Empty(Shown(arrows));
        host.RunSeconds(0.2);
        var oil = Assert.Single(Shown(oils));
        Assert.Empty(Shown(arrows));
        host.RunSeconds(Delay);
        var arrow = Assert.Single(Shown(arrows));
        host.RunSeconds(600);
        Assert.Equal([oil], Shown(oils));
        Assert.Equal([arrow], Shown(arrows));
    }

    [Fact]
    public void Over_many_races_every_group_gets_its_turn()
    {
        var picked = new HashSet<int>();
        // Each seed gets a fresh scene, and the fixed range makes the outcome the same on every
        // run.
        for (ulong seed = 1; seed <= 12; seed++)
        {
            var (host, oils, _) = Managers(3, seed);
            host.RunSeconds(Delay + 0.1);
            picked.Add(Assert.Single(Shown(oils)));
        }
        Assert.Equal([0, 1, 2], picked.Order());
    }

    /// <summary>
    /// A limit belongs to the group above it: 0.33 gives group 1 and 0.66 gives group 2. The top
    /// value 1 is accepted and stays in the last group.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.3299f, 0)]
    [InlineData(0.33f, 1)]
    [InlineData(0.6599f, 1)]
    [InlineData(0.66f, 2)]
    [InlineData(1f, 2)]
    public void The_draw_splits_at_a_third_and_two_thirds(float r, int group) => Assert.Equal(group, HazardGroups.Pick(r));

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_manager_short_of_three_groups_shows_none(int groups)
    {
        var (host, oils, arrows) = Managers(groups);
        // 15 s is past both delays, so an empty result means no draw was shown, not that it is
        // still to come.
        host.RunSeconds(3 * Delay);
        Assert.Empty(Shown(oils));
        Assert.Empty(Shown(arrows));
    }
}
