/*
 * Puts three trigger boxes in a row and moves karts onto them by setting their position, with
 * `Meet` as the one way in and out. The effects are read from the status word in `TheVariables`,
 * the hazard's active flag and the parsed race log. The word stays until another hazard or the
 * test itself changes it, so the order of meetings within a test matters.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Hazards;
using Zippleton.Game.State;
using Zippleton.Game.Tests.Race;

namespace Zippleton.Game.Tests.Hazards;

/// <summary>
/// An oil spill and both arrows in a row, met by floating karts. No race controller is in the
/// scene, so a word stays where the triggers leave it, as within one frame of a race.
/// </summary>
public class HazardTriggerTests
{
    /// <summary>
    /// Parking place 200 m from the row, where a kart touches no hazard.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -200f);

    private readonly StringWriter _log = new();
    private readonly GameHost _host;
    private readonly Dictionary<string, GameObject> _hazards = new();
    private GameObject _player = null!, _rival = null!;

    public HazardTriggerTests()
    {
        RaceFixture.Playing();
        _host = TestHost.WithScene(scene =>
        {
            RaceFixture.Log(scene);
            // Hazards lie 20 m apart and are 3 m wide, so a kart placed on one cannot touch the
            // next.
            Hazard<OilSpinning>(scene, "oil", 0f);
            Hazard<StreetRedArrow>(scene, "red", 20f);
            Hazard<StreetGreenArrow>(scene, "green", 40f);
            _player = HazardFixture.Kart(scene, Tags.Player, Away);
            // Parked 20 m beside the player, so the two karts never meet.
            _rival = HazardFixture.Kart(scene, "Racer1", Away + new Vector3(20f, 0f, 0f));
        }, raceLog: _log);
        _host.RunSeconds(0.1);
    }

    private void Hazard<T>(Scene scene, string name, float x) where T : HazardTrigger, new()
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        var box = obj.AddComponent<BoxCollider>();
        // As a trigger the box reports a kart without pushing it away.
        box.IsTrigger = true;
        box.Size = new Vector3(3f, 1.5f, 3f);
        obj.AddComponent<T>();
        _hazards[name] = obj;
    }

    private void Meet(GameObject kart, string hazard)
    {
        kart.Transform.Position = _hazards[hazard].Transform.Position;
        // Physics needs steps to notice the kart arriving and, after the move back, leaving;
        // without the leaving, a second meeting would not be a new entry. One call takes 0.2 s of
        // game time.
        _host.RunSeconds(0.1);
        kart.Transform.Position = kart == _player ? Away : Away + new Vector3(20f, 0f, 0f);
        _host.RunSeconds(0.1);
    }

    /// <summary>
    /// Parses the log from its beginning, so counts cover everything since the test started.
    /// </summary>
    private RaceEvent[] Events(string name) => RaceEvent.Parse(_log.ToString()).Where(e => e.Name == name).ToArray();

    [Theory]
    [InlineData("oil", HazardStatus.Spinning, "oil")]
    [InlineData("red", HazardStatus.RedArrow, "redarrow")]
    [InlineData("green", HazardStatus.GreenArrow, "greenarrow")]
    public void The_players_kart_leaves_the_hazards_word_once_and_the_hazard_goes_10_s_later(string hazard, string word, string kind)
    {
        Meet(_player, hazard);
        Assert.Equal(word, TheVariables.racerstatus);
        // The kart carries two colliders, body and bumper, yet the meeting must be logged once.
        var logged = Assert.Single(Events("hazard"));
        Assert.Equal(("player", kind), (logged.Fields["who"], logged.Fields["kind"]));

        // `Meet` has already used 0.2 s, so with a 10 s delay the hazard is checked about 9.7 s
        // after contact, still there, and about 10.2 s after it, gone.
        _host.RunSeconds(HazardTrigger.RemoveAfter - 0.5);
        Assert.True(_hazards[hazard].ActiveSelf);
        _host.RunSeconds(0.5);
        Assert.False(_hazards[hazard].ActiveSelf);
    }

    [Theory]
    [InlineData("oil", HazardStatus.Spinning)]
    [InlineData("red", HazardStatus.RedArrow)]
    [InlineData("green", HazardStatus.GreenArrow)]
    public void Driving_back_into_a_struck_hazard_at_once_meets_it_again(string hazard, string word)
    {
        Meet(_player, hazard);
        // Clears the word by hand, as no controller does so here; otherwise the first meeting's
        // word would satisfy the check after the second.
        TheVariables.racerstatus = HazardStatus.None;
        Meet(_player, hazard); // 0.2 s later, well within a second
        Assert.Equal(word, TheVariables.racerstatus);
        Assert.Equal(2, Events("hazard").Length);
    }

    [Theory]
    [InlineData("oil")]
    [InlineData("red")]
    [InlineData("green")]
    public void A_rival_drives_through_a_hazard_without_effect(string hazard)
    {
        Meet(_rival, hazard);
        // Runs past the removal delay, so a removal wrongly started by the rival would show.
        _host.RunSeconds(HazardTrigger.RemoveAfter + 1);
        Assert.Equal(HazardStatus.None, TheVariables.racerstatus);
        Assert.True(_hazards[hazard].ActiveSelf);
        Assert.Empty(Events("hazard"));
    }

    /// <summary>
    /// Oil overwrites any word, while an arrow overwrites oil but not another arrow. In "oil green
    /// red" the word goes from spinning to green arrow, and red then finds an arrow pending and
    /// leaves it.
    /// </summary>
    [Theory]
    [InlineData(HazardStatus.RedArrow, "oil red", "an arrow after oil overwrites the spin")]
    [InlineData(HazardStatus.Spinning, "red oil", "oil overwrites a pending arrow")]
    [InlineData(HazardStatus.RedArrow, "red green", "a second arrow leaves the first one's word")]
    [InlineData(HazardStatus.GreenArrow, "green red", "a second arrow leaves the first one's word")]
    [InlineData(HazardStatus.Spinning, "green red oil", "oil overwrites whatever is pending")]
    [InlineData(HazardStatus.GreenArrow, "oil green red", "the first arrow after oil stays")]
    public void Hazards_met_before_the_controller_picks_up_overwrite_in_this_order(string word, string met, string why)
    {
        foreach (var hazard in met.Split(' ')) Meet(_player, hazard);
        // Passes `why` as the failure message, so a broken case names the rule it broke.
        Assert.True(word == TheVariables.racerstatus, why);
    }

    [Fact]
    public void An_arrow_kept_out_by_a_pending_one_stays_on_the_road()
    {
        Meet(_player, "red");
        Meet(_player, "green");
        // By now more than `RemoveAfter` has passed since both meetings. Red is gone, so green
        // still being there means its removal never started.
        _host.RunSeconds(HazardTrigger.RemoveAfter);
        Assert.False(_hazards["red"].ActiveSelf);
        Assert.True(_hazards["green"].ActiveSelf);
    }
}
