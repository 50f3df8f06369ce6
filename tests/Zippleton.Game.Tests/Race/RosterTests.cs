using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Track;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Content.Karts;
using Zippleton.Engine.Animation;

namespace Zippleton.Game.Tests.Race;

/// <summary>The roster on a stand-in track: ten plain kart templates per side, five grid places, five markers.</summary>
public class RosterTests
{
    /// <summary>
    /// The top speed every kart template starts with; the tests measure track cuts and difficulty
    /// paces against it.
    /// </summary>
    private const float TemplateTopSpeed = 50f;

    /// <summary>
    /// The difficulty, track and racer must be set after the reset, which would wipe them, and
    /// before the host is made, since the scene takes its race from them.
    /// </summary>
    private static GameHost Race(int track, int player, ulong seed = 1, Action<Scene>? more = null, string difficulty = Difficulty.Normal)
    {
        TheVariables.ResetToInitialValues();
        TheVariables.difficulty = difficulty;
        TheVariables.cartrack = track;
        TheVariables.carracer = player;
        var host = TestHost.WithScene(scene =>
        {
            var obj = scene.CreateObject(GameController.ObjectName);
            var controller = obj.AddComponent<GameController>();
            controller.carracerplayer = Karts("Player", Tags.Player);
            controller.carracer = Karts("Rival", GameObject.Untagged);
            // All four tracks share one layout, so a test that changes the track number sees only
            // the tuning that depends on it.
            controller.cartracks = [StandInTrack, StandInTrack, StandInTrack, StandInTrack];
            more?.Invoke(scene);
        }, seed: seed);
        // The roster is set up a little after the track starts, so the karts can be looked up only
        // once this time has run.
        host.RunSeconds(0.5);
        return host;
    }

    /// <summary>
    /// Holds just what the roster needs, grid places and markers, with no road.
    /// </summary>
    private static readonly Template StandInTrack = new("StandIn", scene =>
    {
        var track = scene.CreateObject(TrackBuilder.RootName);
        var setup = track.AddComponent<TrackSetup>();
        var places = new GameObject[5];
        for (var i = 0; i < 5; i++)
        {
            places[i] = track.CreateChild("Position" + (i + 1));
            // Each place has its own position, the fifth at (12, 0, -24), so comparing positions
            // tells which place a kart was given.
            places[i].Transform.LocalPosition = new Vector3(i * 3f, 0f, -i * 6f);
        }
        (setup.Position1, setup.Position2, setup.Position3, setup.Position4, setup.Position5) = (places[0], places[1], places[2], places[3], places[4]);
        // The markers take their names from RivalSlots, because they are looked up by those names.
        for (var slot = 1; slot <= 5; slot++) track.CreateChild(RivalSlots.MarkerOf(slot)).AddComponent<Track2AI>();
        return track;
    });

    /// <summary>
    /// Makes templates with IDs 1 to 10 in order, so the kart at index i carries ID i + 1, and the
    /// tests can recognise a racer by its RacerSetup.
    /// </summary>
    private static Template<KartParts>[] Karts(string prefix, string tag) => Enumerable.Range(1, 10).Select(id => new Template<KartParts>(prefix + id, scene =>
    {
        var kart = scene.CreateObject(prefix + id);
        kart.Tag = tag;
        var car = kart.AddComponent<CarController>();
        // Both speeds start equal, so a change applied to only one of them shows up in the tests.
        car.m_Topspeed = car.m_TopspeedOrig = TemplateTopSpeed;
        kart.AddComponent<CarAIControl>();
        var setup = kart.AddComponent<RacerSetup>();
        setup.ID = id;
        var animator = kart.AddComponent<Animator>();
        KartAnimations.Add(animator, poser: null, KartAnimations.Drive);
        // The kart has no model, so its own transform stands in for body and driver.
        return new KartParts(Racers.ByNumber(id), kart, car, animator, setup, kart.AddComponent<EngineSound>())
        {
            Body = kart.Transform,
            Driver = kart.Transform,
        };
    })).ToArray();

    /// <summary>
    /// The IDs in slot order, which is what the line-up test compares.
    /// </summary>
    private static int[] Rivals() => Enumerable.Range(1, 4).Select(slot => RivalSlots.KartOf(slot)!.GetComponent<RacerSetup>()!.ID).ToArray();

    /// <summary>
    /// Going up with player 3 skips that number and gives 1, 2, 4, 5; going down from 10 gives 10,
    /// 9, 8, 7. For player 10 the downward walk starts at 9.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 4, 5 }, new[] { 10, 9, 8, 7 })]
    [InlineData(1, new[] { 2, 3, 4, 5 }, new[] { 10, 9, 8, 7 })]
    [InlineData(10, new[] { 1, 2, 3, 4 }, new[] { 9, 8, 7, 6 })]
    public void The_walk_takes_the_first_or_the_last_four_rivals_never_the_players_racer(int player, int[] forward, int[] backward)
    {
        var seen = new HashSet<string>();
        for (ulong seed = 1; seed <= 12; seed++)
        {
            var host = Race(1, player, seed);
            var rivals = Rivals();
            Assert.True(rivals.SequenceEqual(forward) || rivals.SequenceEqual(backward), string.Join(",", rivals));
            seen.Add(string.Join(",", rivals));
            var grid = host.ActiveScene!.Find(TrackBuilder.RootName)!.GetComponent<TrackSetup>()!;
            // The first rival has the front place and the player the last.
            Assert.Equal(grid.Position1!.Transform.Position, RivalSlots.KartOf(1)!.Transform.Position);
            Assert.Equal(grid.Position5!.Transform.Position, TheVariables.Racer0!.Transform.Position);
            Assert.Equal(player, TheVariables.Racer0.GetComponent<RacerSetup>()!.ID);
        }
        // Both line-ups must turn up within the twelve seeds, so a walk stuck in one direction
        // fails.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Rivals_take_slots_1_to_4_in_grid_order_and_slot_5_stays_free()
    {
        var host = Race(2, 3);
        var scene = host.ActiveScene!;
        for (var slot = 1; slot <= 4; slot++)
        {
            var kart = RivalSlots.KartOf(slot)!;
            var marker = scene.Find(RivalSlots.MarkerOf(slot))!;
            Assert.Equal(RivalSlots.TagOf(slot), kart.Tag);
            // Kart and marker must refer to each other: the kart's setup and driver point to the
            // marker, and the marker's tracker points back to the kart.
            Assert.Same(marker, kart.GetComponent<RacerSetup>()!.trackerobject);
            Assert.Same(marker.Transform, kart.GetComponent<CarAIControl>()!.m_Target);
            Assert.True(kart.GetComponent<CarAIControl>()!.m_Driving);
            var tracker = marker.GetComponent<Track2AI>()!;
            Assert.Equal((RivalSlots.TagOf(slot), kart), (tracker.RacerTag, tracker.Racer));
        }
        // With only four rivals, the fifth slot must stay unclaimed and its marker without a
        // racer.
        Assert.Equal((0, null), (TheVariables.Marker5, TheVariables.Racer5));
        Assert.Null(scene.Find(RivalSlots.MarkerOf(5))!.GetComponent<Track2AI>()!.Racer);
        Assert.Equal(Tags.Player, TheVariables.Racer0!.Tag);
    }

    /// <summary>
    /// From 50, the rivals keep 50 on tracks 1 and 2, and drop to 49 on track 3 and 48 on track 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]
    [InlineData(4, 2f)]
    public void On_normal_the_two_hardest_tracks_lower_every_rivals_top_speeds_never_the_players(int track, float cut)
    {
        Race(track, 5);
        Assert.All(RivalTopSpeeds(), top => Assert.Equal((TemplateTopSpeed - cut, TemplateTopSpeed - cut), top));
        var player = TheVariables.Racer0!.GetComponent<CarController>()!;
        Assert.Equal((TemplateTopSpeed, TemplateTopSpeed), (player.m_Topspeed, player.m_TopspeedOrig));
    }

    [Theory]
    [InlineData(Difficulty.Easy, 1, 1ul)]
    [InlineData(Difficulty.Easy, 4, 2ul)]
    [InlineData(Difficulty.Hard, 1, 3ul)]
    [InlineData(Difficulty.Hard, 3, 4ul)]
    public void Off_normal_each_rival_has_its_own_pace_the_fastest_at_the_front_and_the_player_keeps_his(string difficulty, int track, ulong seed)
    {
        Race(track, 5, seed, difficulty: difficulty);
        var pace = RivalDriverTuning.PaceOn(difficulty)!.Value;
        var cut = RacerSetup.TopSpeedCut(track);
        var paces = RivalTopSpeeds().Select(top =>
        {
            Assert.Equal(top.Top, top.Orig);
            // The pace scales the template's speed and the track's cut comes off afterwards, so
            // the cut is added back first: with a cut of 1, a top speed of 51 means a pace of 52 /
            // 50 = 1.04.
            return (top.Top + cut) / TemplateTopSpeed;
        }).ToArray();

        // By grid place, the front first: evenly spaced from the fastest down, each nudged by at most half the step between two.
        var step = pace.Spread / 3f;
        // The centres lie 1.5, 0.5, -0.5 and -1.5 steps from the mean, three steps or one Spread
        // from first to last. Neighbouring ranges meet at their edges, which keeps the order; 1e-4
        // allows for float rounding.
        for (var i = 0; i < 4; i++) Assert.InRange(paces[i], pace.Mean + step * (1.5f - i) - step / 2f - 1e-4f, pace.Mean + step * (1.5f - i) + step / 2f + 1e-4f);
        Assert.Equal(paces.OrderDescending(), paces);
        var player = TheVariables.Racer0!.GetComponent<CarController>()!;
        Assert.Equal((TemplateTopSpeed, TemplateTopSpeed), (player.m_Topspeed, player.m_TopspeedOrig));
    }

    [Fact]
    public void Each_race_draws_its_paces_from_the_seed()
    {
        float[] Tops(ulong seed)
        {
            Race(1, 5, seed, difficulty: Difficulty.Hard);
            return RivalTopSpeeds().Select(t => t.Top).ToArray();
        }
        // The same seed must repeat all four speeds, while seeds 1 to 8 must each give the front
        // rival a different one.
        Assert.Equal(Tops(7), Tops(7));
        Assert.Equal(8, Enumerable.Range(1, 8).Select(seed => Tops((ulong)seed)[0]).Distinct().Count());
    }

    /// <summary>
    /// ToList reads the speeds at once; a lazy query would look up the slots later, perhaps after
    /// another Race had refilled them.
    /// </summary>
    private static IEnumerable<(float Top, float Orig)> RivalTopSpeeds() =>
        Enumerable.Range(1, 4).Select(slot => RivalSlots.KartOf(slot)!.GetComponent<CarController>()!).Select(car => (car.m_Topspeed, car.m_TopspeedOrig)).ToList();

    [Fact]
    public void A_rival_that_finds_every_slot_taken_keeps_its_tag_and_rebinds_no_marker()
    {
        var host = Race(1, 1);
        var scene = host.ActiveScene!;
        var marker1 = scene.Find(RivalSlots.MarkerOf(1))!;
        // The four rivals hold slots 1 to 4, so marking the fifth as taken leaves none free.
        TheVariables.Marker5 = 1;
        var latecomer = scene.Build(() =>
        {
            var kart = scene.CreateObject("Latecomer");
            kart.AddComponent<CarAIControl>();
            var setup = kart.AddComponent<RacerSetup>();
            setup.ID = 9;
            // Starts out with a marker that belongs to the first rival, so a wrong rebinding would
            // show in that marker's tracker.
            setup.trackerobject = marker1;
            return kart;
        });
        host.RunSeconds(0.1);
        Assert.Equal(GameObject.Untagged, latecomer.Tag);
        Assert.Same(RivalSlots.KartOf(1), marker1.GetComponent<Track2AI>()!.Racer);
        Assert.Null(latecomer.GetComponent<CarAIControl>()!.m_Target);
    }
}
