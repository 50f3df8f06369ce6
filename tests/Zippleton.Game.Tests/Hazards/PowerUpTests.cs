/*
 * Checks when and where the pickup spawner lays pickups, how many it makes and who may collect
 * them. Each test calls Spawner once to build a scene with places 10 m apart and two parked karts.
 * Watch runs the game and adds what it sees laid to _laid, and DriveInto moves a kart onto a place
 * and back. Both use up game time, so results depend on the total seconds run, measured against
 * the pause Every.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Hazards;
using Zippleton.Game.Hazards;
using Zippleton.Game.State;
using Zippleton.Game.Tests.Race;

namespace Zippleton.Game.Tests.Hazards;

/// <summary>The spawner on places in a row and its real pickup templates, met by floating karts.</summary>
public class PowerUpTests
{
    private const float Every = 1f;
    /// <summary>A lifetime that ends before the next pickup comes, so no place is ever taken.</summary>
    private const float Gone = Every * 0.9f;
    /// <summary>
    /// Far enough from the places, which lie along z = 0, that a parked kart collects nothing until
    /// DriveInto moves it.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -200f);

    private readonly StringWriter _log = new();
    private GameHost _host = null!;
    private PowerUpGenerator _spawner = null!;
    private GameObject _player = null!, _rival = null!;
    /// <summary>Every pickup laid, and where: the pool lays the same pickup again and again.</summary>
    private readonly List<(PowerUp Pickup, Vector3 At)> _laid = new();
    private List<PowerUp> _lying = new();

    public PowerUpTests() => RaceFixture.Playing();

    /// <summary>
    /// Must run before the other helpers, as it sets _host. The long default lifetime keeps
    /// uncollected pickups lying for the whole test, and kinds takes that many templates from the
    /// front of the list.
    /// </summary>
    private void Spawner(int places, int maxPUs, float exittime = 1000f, ulong seed = 1, int kinds = 2)
    {
        _host = TestHost.WithScene(scene =>
        {
            RaceFixture.Log(scene);
            _spawner = scene.CreateObject("Spawner").AddComponent<PowerUpGenerator>();
            _spawner.PowerUps = PickupTemplates.For(exittime)[..kinds];
            _spawner.Positions = new GameObject[places];
            for (var k = 0; k < places; k++)
            {
                _spawner.Positions[k] = _spawner.GameObject.CreateChild("Place" + k);
                _spawner.Positions[k].Transform.Position = new Vector3(10f * k, 0f, 0f);
            }
            _spawner.checktime = Every;
            _spawner.MaxPUs = maxPUs;
            _player = HazardFixture.Kart(scene, Tags.Player, Away);
            _rival = HazardFixture.Kart(scene, "Racer1", Away + new Vector3(20f, 0f, 0f));
        }, raceLog: _log, seed: seed);
    }

    private List<PowerUp> Alive()
    {
        var alive = new List<PowerUp>();
        _host.ActiveScene!.FindComponents(alive);
        return alive;
    }

    /// <summary>
    /// Undoes the 10 m spacing set in Spawner: x = 20 gives place 2. Rounding absorbs small float
    /// errors.
    /// </summary>
    private static int PlaceAt(Vector3 at) => (int)MathF.Round(at.X / 10f);

    /// <summary>Runs a quarter second at a time, noting every pickup laid.</summary>
    private void Watch(double seconds)
    {
        for (var s = 0.0; s < seconds; s += 0.25)
        {
            _host.RunSeconds(0.25);
            var alive = Alive();
            // Being absent at one look and present at the next is what counts as laid, so a pickup
            // the pool lays again is noted again.
            foreach (var p in alive)
                if (!_lying.Contains(p)) _laid.Add((p, p.Transform.Position));
            _lying = alive;
        }
    }

    /// <summary>
    /// Takes 0.2 s of game time that Watch does not see. The kart stays for the first 0.1 s so that
    /// physics can report the contact, then goes home so that it cannot collect what is laid there
    /// next.
    /// </summary>
    private void DriveInto(GameObject kart, GameObject place)
    {
        var home = kart.Transform.Position;
        kart.Transform.Position = place.Transform.Position + new Vector3(0f, 0.6f, 0f);
        _host.RunSeconds(0.1);
        kart.Transform.Position = home;
        _host.RunSeconds(0.1);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    public void The_spawner_makes_one_pickup_more_than_its_bound_then_stops(int maxPUs, int made)
    {
        Spawner(places: 3, maxPUs, exittime: Gone);
        // The five extra seconds leave room for a pickup too many to show up. The short lifetime
        // keeps places free, so only the bound can stop the spawner.
        Watch(made * Every + 5);
        Assert.Equal(made, _laid.Count);
        Assert.Equal(made, _spawner.count);
    }

    [Fact]
    public void The_first_pickup_lies_on_the_road_as_the_spawner_starts_and_the_rest_follow_a_pause_apart()
    {
        Spawner(places: 4, maxPUs: 10);
        // With pickups at about 0, 1, 2 and 3 s, four lie there at 3.05 s: none has expired and
        // there is a place for each.
        _host.RunSeconds(0.05);
        Assert.Single(Alive());
        _host.RunSeconds(Every * 3);
        Assert.Equal(4, Alive().Count);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 7)]
    [InlineData(4, 9)]
    public void No_place_is_used_twice_in_a_row_unless_it_is_the_only_one(int places, ulong seed)
    {
        // A bound of 30 gives 31 pickups, the last at about 30 s, so watching for 32 s sees them
        // all.
        Spawner(places, maxPUs: 30, exittime: Gone, seed: seed);
        Watch(32 * Every);
        var used = _laid.Select(p => PlaceAt(p.At)).ToArray();
        Assert.Equal(31, used.Length);
        Assert.All(used, k => Assert.InRange(k, 0, places - 1));
        for (var i = 1; i < used.Length; i++)
            Assert.True(places == 1 || used[i] != used[i - 1], $"pickups {i} and {i + 1} on place {used[i]}");
        // Every place and both kinds still come up.
        Assert.Equal(places, used.Distinct().Count());
        Assert.Equal(2, _laid.Select(p => p.Pickup.GetType()).Distinct().Count());
    }

    [Fact]
    public void A_place_holds_one_pickup_at_a_time_and_takes_a_new_one_once_its_pickup_is_collected()
    {
        Spawner(places: 3, maxPUs: 30, seed: 4);
        Watch(8 * Every);
        var lying = Alive();
        Assert.Equal(3, lying.Count);
        Assert.Equal(3, lying.Select(p => p.Transform.Position).Distinct().Count());

        // Place 1 can be refilled within one pause only if it was not the last one used, as that
        // one is passed over. The seed has to give such an order.
        var emptied = _spawner.Positions[1];
        DriveInto(_player, emptied);
        Assert.Equal(1, TheVariables.racerturbos + TheVariables.racertricks);
        Watch(Every);
        lying = Alive();
        Assert.Equal(3, lying.Count);
        Assert.Single(lying, p => p.Transform.Position == emptied.Transform.Position);
    }

    [Fact]
    public void The_place_used_last_takes_no_pickup_next_even_when_its_pickup_was_collected()
    {
        // Pickups come at about 0, 1 and 2 s and fill the places. The rounds at 3 and 4 s find
        // only the last place free and lay nothing; those at 5 and 6 s use the first place, then
        // the last.
        Spawner(places: 3, maxPUs: 30);
        Watch(2.5 * Every);
        Assert.Equal(3, _laid.Count);
        var last = _laid[^1].At;
        var first = _laid[0].At;

        // Every other place is taken: the round after passes empty rather than use the last one again.
        DriveInto(_player, _spawner.Positions[PlaceAt(last)]);
        Watch(2 * Every);
        Assert.Equal(3, _laid.Count);

        // Once another place is free it takes the next pickup, and the one after may go back.
        DriveInto(_player, _spawner.Positions[PlaceAt(first)]);
        Watch(2 * Every);
        Assert.Equal([first, last], _laid.Skip(3).Select(p => p.At));
    }

    [Fact]
    public void A_pickup_nobody_collects_goes_after_its_lifetime()
    {
        // A bound of 0 still gives one pickup but no second, so the road is empty once that one
        // expires at 3 s.
        Spawner(places: 2, maxPUs: 0, exittime: 3f);
        _host.RunSeconds(2.9);
        Assert.Single(Alive());
        _host.RunSeconds(0.2);
        Assert.Empty(Alive());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 3)]
    [InlineData(2, 0)]
    public void A_spawner_without_kinds_or_places_makes_nothing(int kinds, int places)
    {
        Spawner(places, maxPUs: 5, kinds: kinds);
        Watch(8 * Every);
        Assert.Empty(_laid);
    }

    [Fact]
    public void The_players_kart_collects_a_pickup_once_whichever_colliders_enter_and_a_rival_leaves_it()
    {
        Spawner(places: 3, maxPUs: 6);
        Watch(7 * Every);
        foreach (var place in _spawner.Positions)
        {
            var here = Alive().Where(p => p.Transform.Position == place.Transform.Position).ToArray();
            var (turbos, stars) = (TheVariables.racerturbos, TheVariables.racertricks);
            DriveInto(_rival, place);
            Assert.All(here, p => Assert.True(p.IsLying));
            Assert.Equal((turbos, stars), (TheVariables.racerturbos, TheVariables.racertricks));

            DriveInto(_player, place);
            Assert.All(here, p => Assert.False(p.IsLying));
            var turbo = here.Count(p => p is PowerUpSpeed);
            Assert.Equal((turbos + turbo, stars + here.Length - turbo), (TheVariables.racerturbos, TheVariables.racertricks));
        }
        // A pickup laid during these drives is in neither number: Watch has not noted it, and no
        // place is visited twice.
        Assert.Equal(_laid.Count, TheVariables.racerturbos + TheVariables.racertricks);
        var logged = RaceEvent.Parse(_log.ToString()).Where(e => e.Name == "pickup").ToArray();
        Assert.Equal(_laid.Count(p => p.Pickup is PowerUpSpeed), logged.Count(e => e.Fields["kind"] == "turbo"));
        Assert.Equal(_laid.Count(p => p.Pickup is PowerUpStar), logged.Count(e => e.Fields["kind"] == "star"));
        Assert.All(logged, e => Assert.Equal("player", e.Fields["who"]));
    }
}
