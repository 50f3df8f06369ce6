using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Race;
using Zippleton.Game.Replay;
using Zippleton.Game.State;
using Zippleton.Game.Track;
using Zippleton.Game.Kart;

namespace Zippleton.Game.Developer.Pilot;

/// <summary>
/// Races the player's kart without a person, for tests and demonstrations. It touches nothing of
/// the kart: like a player it presses the start button and holds the on-screen turn and brake
/// controls, each with a pointer of its own. It aims a little way ahead along the road, over the
/// places where pickups are laid and round rivals it is closing on, never so far that the straight
/// line there leaves the road, and brakes on the way into a bend it is too fast for (with the
/// steering assist on, the assist does that). It goes back along the road for the active
/// checkpoint if it has left it behind; without a road it aims from checkpoint to checkpoint. Off the road it makes straight for it; stuck, it backs out in reverse
/// (off the road it waits for the race's put-back); outside a wall, it makes for the nearest gap.
/// </summary>
public sealed class Autopilot : Component, IPhysicsStepHook
{
    /// <summary>Its pointers; the mouse is 0, fingers 1 to 10, keys from 100.</summary>
    public const int FirstPointerId = 200;

    private const int LeftPointer = FirstPointerId;
    private const int RightPointer = FirstPointerId + 1;
    private const int BrakePointer = FirstPointerId + 2;
    private const int StartPointer = FirstPointerId + 3;
    private const int TurboPointer = FirstPointerId + 4;
    private const int TrickPointer = FirstPointerId + 5;
    private const int ReversePointer = FirstPointerId + 6;
    /// <summary>
    /// It keeps a turbo until no bend tighter than this radius (m) lies within this far (m) ahead:
    /// at a turbo's speed the steering's lock is small.
    /// </summary>
    private const float TurboBendRadius = 60f;
    private const float TurboClearRoad = 100f;
    /// <summary>Holding stars, it does a trick at most this often (s).</summary>
    private const float TrickInterval = 4f;
    /// <summary>Before the start, the topmost default button (the start, a guide's close) is pressed this often (s).</summary>
    private const float StartPressInterval = 1f;
    /// <summary>This close (m) to the active checkpoint, or this many seconds away, it aims on at the one after.</summary>
    private const float CheckpointReach = 12f;
    private const float CheckpointReachTime = 1.2f;
    /// <summary>On a road it aims this far ahead along the centre line (m), or this many seconds ahead.</summary>
    private const float LookAhead = 10f;
    private const float LookAheadTime = 0.9f;
    /// <summary>
    /// A rival less than this far ahead (s at the present speed, at least <see cref="PassNear"/> m)
    /// and less than <see cref="PassWidth"/> m to either side of its line, while the kart closes
    /// on it, is passed <see cref="PassOffset"/> m to the side: a kart run into from behind
    /// spins, and on a walled road a kart facing the wrong way hardly gets round again.
    /// </summary>
    private const float PassAhead = 1.2f;
    private const float PassNear = 8f;
    private const float PassWidth = 2.2f;
    private const float PassOffset = 3f;
    /// <summary>It keeps this far (m) inside the road's edge when it passes.</summary>
    private const float PassEdge = 1.5f;
    /// <summary>A place where pickups are laid this close ahead (m) draws its line over it.</summary>
    private const float PickupAhead = 60f;
    /// <summary>
    /// Slower than this (m/s) for this long (s) with the brake off, it touches the brake for a
    /// step. Let go while the kart skids or stops short, the brakes stay on as they were, and
    /// they hold more than the drive at its own throttle: the kart would crawl for the rest of
    /// the race. A touch while slow releases them.
    /// </summary>
    private const float CrawlSpeed = 2.5f;
    private const float CrawlTime = 1f;
    /// <summary>Outside a wall it makes for a place this many centre-line samples into the nearest gap, this far (m) beyond where the wall would be.</summary>
    private const int GapLead = 2;
    private const float OutsideWall = 2f;
    /// <summary>An active checkpoint this far behind (m, along the road) was missed: go back for it, along the road, until it fires.</summary>
    private const float MissedBy = 20f;
    /// <summary>Going back for it, it aims this far (m) back along the road, and this far past the checkpoint at most.</summary>
    private const float BackAlong = 8f;
    private const float BackPast = 4f;
    /// <summary>Off the road it makes for the road this little way ahead (m): back on soon, never riding round a checkpoint.</summary>
    private const float RejoinAhead = 6f;
    /// <summary>
    /// The straight line to its aim keeps this far (m) inside the road's edges, shortening the
    /// look ahead down to <see cref="NearestAim"/> in tight bends: it never cuts over the ground.
    /// </summary>
    private const float ChordMargin = 1.5f;
    private const float NearestAim = 4f;
    /// <summary>
    /// Slower than this (m/s) for this long (s), it is stuck: it switches to reverse and backs out
    /// for a while (s) with the wheels turned away from its aim, so that the nose swings round
    /// towards it, then switches back. The brake only creeps back, too slowly to make room.
    /// </summary>
    private const float StuckSpeed = 0.5f;
    private const float StuckTime = 1f;
    private const float BackOutTime = 3f;
    /// <summary>
    /// After this many back-outs without getting up to <see cref="GotAwaySpeed"/> (m/s) it stays
    /// put and lets the race put the kart back: beside a raised road, say, backing out never gets
    /// it anywhere, and its creeping would keep the race from seeing it stuck.
    /// </summary>
    private const int MaxBackOuts = 3;
    private const float GotAwaySpeed = 5f;

    private static readonly string[] LeftControl = [CarUserControl.TurnLeftName];
    private static readonly string[] RightControl = [CarUserControl.TurnRightName];
    private static readonly string[] BrakeControls = [CarUserControl.BrakeRightName, CarUserControl.BrakeLeftName];
    private static readonly string[] TurboControl = [GameSceneEffectsDisplay.TurboButton];
    private static readonly string[] TrickControl = [GameSceneEffectsDisplay.TrickButton];
    private static readonly string[] ReverseSwitch = [ReverseControl.ButtonName];

    private readonly UiPointerRouter _pointers = new();
    private CarController? _car;
    private TrackTriggerPoint? _checkpoint;
    private float _checkpointAlong;
    private TrackLayout? _road;
    private TrackShape? _shape;
    /// <summary>Where pickups are laid: how far round the lap and how far right of the centre line (m).</summary>
    private float[] _pickupAlong = [];
    private float[] _pickupAcross = [];
    private bool _roadSought;
    /// <summary>The steering its holding of the turn buttons has built up in the kart (-1 to 1).</summary>
    private float _steering;
    private float _nextStartPress;
    private float _stuckFor;
    private float _backOutUntil = float.NegativeInfinity;
    private bool _backOutLeft;
    private int _backOuts;
    private float _crawlFor;
    private float _nextTrick;
    /// <summary>The checkpoint it is going back for along the road, until it fires.</summary>
    private TrackTriggerPoint? _goingBackFor;

    /// <summary>Puts an autopilot into every race scene the host loads from now on.</summary>
    public static void DriveRaces(GameHost host) =>
        host.SceneLoaded += scene =>
        {
            // A replay is driven by its recording alone.
            if (scene.Name == GameScene.Name && TheVariables.mode.PlayerDrives) AttachTo(scene);
        };

    /// <summary>Puts an autopilot into this scene; it waits for the player's kart and the race.</summary>
    public static Autopilot AttachTo(Scene scene) => scene.CreateObject(nameof(Autopilot)).AddComponent<Autopilot>();

    void IPhysicsStepHook.OnPhysicsStep()
    {
        var status = TheVariables.status;
        if (status == RaceStatus.NotStarted) PressStart();
        if (status != RaceStatus.Playing || PlayerKart() is not { } car || ActiveCheckpoint() is not { } checkpoint)
        {
            Hold(default);
            return;
        }
        SpendPickups(car.Transform.Position);

        var forward = car.Transform.Forward;
        var position = car.Transform.Position;
        var reversed = TheVariables.direction != DriveDirection.Forwards;
        var travel = reversed ? -forward : forward;
        var velocity = car.m_Rigidbody!.Velocity;
        var speed = velocity.Length();
        var aim = Aim(checkpoint, position, travel, velocity, out var limit);
        // Stuck off the road (among trees, say) it waits for the race's put-back, which lands on the road.
        var backingOut = car.GetComponent<KartSurface>() is not { OnTerrain: true } && BacksOut(speed, AutopilotSteering.SignedAngle(forward, aim - position));
        Click(ReversePointer, ReverseSwitch, backingOut != reversed);
        Hold(backingOut
            ? new AutopilotHands(_backOutLeft, !_backOutLeft, false)
            : ReleasingBrakes(speed, AutopilotSteering.Decide(position, travel, reversed, Vector3.Dot(velocity, travel), _steering, car.m_MaximumSteerAngle, aim, Held(), limit)));
    }

    /// <summary>The hands as decided, with a touch of the brake now and then while the kart crawls.</summary>
    private AutopilotHands ReleasingBrakes(float speed, AutopilotHands hands)
    {
        _crawlFor = speed < CrawlSpeed && !hands.Brake ? _crawlFor + Time.DeltaTime : 0f;
        if (_crawlFor < CrawlTime) return hands;
        _crawlFor = 0f;
        return hands with { Brake = true };
    }

    /// <summary>Whether it is backing out of where it got stuck; <paramref name="aimOff"/> is the aim's angle off the nose.</summary>
    private bool BacksOut(float speed, float aimOff)
    {
        if (Time.Now < _backOutUntil) return true;
        if (speed > GotAwaySpeed) _backOuts = 0;
        _stuckFor = speed < StuckSpeed ? _stuckFor + Time.DeltaTime : 0f;
        if (_stuckFor < StuckTime || _backOuts >= MaxBackOuts) return false;
        _stuckFor = 0f;
        _backOuts++;
        _backOutUntil = Time.Now + BackOutTime;
        // Backing, wheels to the left swing the nose to the right.
        _backOutLeft = aimOff > 0f;
        return true;
    }

    /// <summary>Presses and lets go in turn, so each press is a click.</summary>
    private void PressStart()
    {
        if (_pointers.IsHolding(StartPointer))
        {
            _pointers.ReleaseVirtual(StartPointer);
            _nextStartPress = Time.Now + StartPressInterval;
        }
        else if (Time.Now >= _nextStartPress)
        {
            _pointers.PressDefault(Scene, StartPointer);
        }
    }

    /// <summary>A turbo whenever none is running, no arrow holds the speed and no hairpin is near, a star now and then; each a click of its button.</summary>
    private void SpendPickups(Vector3 position)
    {
        Click(TurboPointer, TurboControl, TheVariables.racerturbos > 0 && TheVariables.racerboost == 1f && ClearForTurbo(position));
        if (Click(TrickPointer, TrickControl, TheVariables.racertricks > 0 && Time.Now >= _nextTrick)) _nextTrick = Time.Now + TrickInterval;
    }

    /// <summary>No bend tighter than <see cref="TurboBendRadius"/> on the next <see cref="TurboClearRoad"/> m of road: a turbo into a hairpin spins the kart off it.</summary>
    private bool ClearForTurbo(Vector3 position)
    {
        if (_road is not { } road) return true;
        var line = road.Line;
        var here = road.Nearest(position, out _).Along;
        for (var ahead = 0f; ahead <= TurboClearRoad; ahead += line.Spacing)
            if (MathF.Abs(line.Curvature((int)((here + ahead) / line.Spacing))) > 1f / TurboBendRadius) return false;
        return true;
    }

    /// <summary>Presses when <paramref name="wanted"/> and lets go the next step, so each press is a click; true when it pressed.</summary>
    private bool Click(int pointer, string[] control, bool wanted)
    {
        if (!_pointers.IsHolding(pointer)) return wanted && _pointers.PressNamed(Scene, control, pointer);
        _pointers.ReleaseVirtual(pointer);
        return false;
    }

    /// <summary>Where to steer for, and the speed (m/s) to keep to on the way (none without a road).</summary>
    private Vector3 Aim(TrackTriggerPoint checkpoint, Vector3 position, Vector3 travel, Vector3 velocity, out float limit)
    {
        limit = float.MaxValue;
        var speed = velocity.Length();
        if (_road is not { } road) return AimByCheckpoints(checkpoint, position, speed);
        var nearest = road.Nearest(position, out var across);
        var here = nearest.Along;
        if (WayBackOn(road, here, across) is { } way) return way;
        var length = road.LapLength;
        var gap = ((_checkpointAlong - here) % length + length * 1.5f) % length - length * 0.5f;
        if (gap < -MissedBy) _goingBackFor = checkpoint;
        if (_goingBackFor == checkpoint) return road.At(here + MathF.Max(-BackAlong, gap - BackPast)).Position;

        // With the steering assist on, the assist slows the kart for bends and leaves the steering be; its own brake would not.
        limit = TheVariables.assist ? float.MaxValue : BendSpeeds.Limit(road.Line, here);
        var offRoad = MathF.Abs(across) > nearest.HalfWidth;
        var want = offRoad ? RejoinAhead : MathF.Max(LookAhead, speed * LookAheadTime);
        var room = MathF.Max(0f, nearest.HalfWidth - PassEdge);
        var line = Passing(position, travel, velocity, across, room) ?? PickupLine(here, length, room);
        var ahead = road.At(here + want);
        if (offRoad) return ahead.Position + ahead.Right * line;
        for (; want > NearestAim && !OnTheRoad(road, position, ahead.Position + ahead.Right * line, here, want); want -= road.Line.Spacing)
            ahead = road.At(here + want - road.Line.Spacing);
        return ahead.Position + ahead.Right * line;
    }

    /// <summary>Whether the straight line from the kart to a place <paramref name="ahead"/> m along keeps <see cref="ChordMargin"/> inside the road's edges.</summary>
    private static bool OnTheRoad(TrackLayout road, Vector3 from, Vector3 to, float here, float ahead)
    {
        var chord = new Vector2(to.X - from.X, to.Z - from.Z);
        var lengthSquared = MathF.Max(chord.LengthSquared(), 1e-4f);
        for (var s = road.Line.Spacing; s < ahead; s += road.Line.Spacing)
        {
            var frame = road.At(here + s);
            var point = new Vector2(frame.Position.X - from.X, frame.Position.Z - from.Z);
            var t = Math.Clamp(Vector2.Dot(point, chord) / lengthSquared, 0f, 1f);
            if (Vector2.Distance(point, chord * t) > frame.HalfWidth - ChordMargin) return false;
        }
        return true;
    }

    /// <summary>
    /// Outside a wall or beside a raised road, where the road cannot be got onto: a place beside
    /// the nearest stretch where it can, a little way into it, to drive along the outside to.
    /// None when the kart is on the road or can get onto it where it is.
    /// </summary>
    private Vector3? WayBackOn(TrackLayout road, float here, float across)
    {
        if (_shape is not { } shape) return null;
        var line = shape.Line;
        var side = across > 0f ? 1 : -1;
        var at = (int)(here / line.Spacing);
        if (!shape.Walled(at, side) || MathF.Abs(across) <= shape.WallOffset(at)) return null;
        for (var k = 1; k < line.Count / 2; k++)
        {
            int open;
            if (!shape.Walled(at + k, side)) open = at + k + GapLead;
            else if (!shape.Walled(at - k, side)) open = at - k - GapLead;
            else continue;
            var gap = road.At(open * line.Spacing);
            return gap.Position + gap.Right * (side * (shape.WallOffset(open) + OutsideWall));
        }
        return null;
    }

    /// <summary>
    /// How far right of the centre line (m) it aims to pass the nearest rival it is closing on: on
    /// the side away from it where the road has room (within <paramref name="room"/>); none when
    /// no rival is in the way. <paramref name="across"/> is where the kart is now.
    /// </summary>
    private static float? Passing(Vector3 position, Vector3 travel, Vector3 velocity, float across, float room)
    {
        var right = new Vector3(travel.Z, 0f, -travel.X);
        var reach = MathF.Max(PassNear, Vector3.Dot(velocity, travel) * PassAhead);
        var nearest = reach;
        float? line = null;
        for (var slot = 1; slot <= RivalSlots.Count; slot++)
        {
            if (RivalSlots.KartOf(slot)?.GetComponent<RigidBody>() is not { } rival) continue;
            var to = rival.Transform.Position - position;
            var distance = Vector3.Dot(to, travel);
            var side = Vector3.Dot(to, right);
            if (distance <= 0f || distance >= nearest || MathF.Abs(side) >= PassWidth || Vector3.Dot(velocity - rival.Velocity, travel) <= 0f) continue;
            nearest = distance;
            var away = across + (side > 0f ? -PassOffset : PassOffset);
            line = MathF.Abs(away) <= room ? away : across + (side > 0f ? PassOffset : -PassOffset);
        }
        return line is { } passing ? Math.Clamp(passing, -room, room) : null;
    }

    /// <summary>The line over the next place where pickups are laid, within <see cref="PickupAhead"/> m; else the centre line.</summary>
    private float PickupLine(float here, float lapLength, float room)
    {
        var nearest = PickupAhead;
        var line = 0f;
        for (var i = 0; i < _pickupAlong.Length; i++)
        {
            var ahead = ((_pickupAlong[i] - here) % lapLength + lapLength) % lapLength;
            if (ahead >= nearest) continue;
            nearest = ahead;
            line = _pickupAcross[i];
        }
        return Math.Clamp(line, -room, room);
    }

    private static Vector3 AimByCheckpoints(TrackTriggerPoint checkpoint, Vector3 position, float speed)
    {
        var here = PlaceOf(checkpoint);
        var reach = MathF.Max(CheckpointReach, speed * CheckpointReachTime);
        if (((here - position) with { Y = 0f }).Length() > reach || checkpoint.NextTrig is not { } next) return here;
        return next.Transform.Position;
    }

    private CarController? PlayerKart()
    {
        if (_car is { IsDestroyed: false }) return _car;
        _car = KartBody.PlayerIn(Scene)?.GetComponent<CarController>();
        return _car;
    }

    /// <summary>The checkpoint that fires next: the one after the last, else whichever is active.</summary>
    private TrackTriggerPoint? ActiveCheckpoint()
    {
        if (_checkpoint is { } last && IsActive(last)) return last;
        if (_checkpoint?.NextTrig?.GetComponent<TrackTriggerPoint>() is { } next && IsActive(next)) return Follow(next);
        var all = Scene.AllComponents;
        for (var i = 0; i < all.Count; i++)
            if (all[i] is TrackTriggerPoint point && IsActive(point)) return Follow(point);
        return _checkpoint = null;
    }

    private TrackTriggerPoint Follow(TrackTriggerPoint checkpoint)
    {
        if (!_roadSought)
        {
            _road = Scene.FindComponent<TrackLayout>();
            if (_road?.Parts is { } parts)
            {
                _shape = new TrackShape(parts.Description);
                var places = parts.Hazards.PowerUpPlaces;
                _pickupAlong = new float[places.Length];
                _pickupAcross = new float[places.Length];
                for (var i = 0; i < places.Length; i++)
                    _pickupAlong[i] = _road.Nearest(places[i].Transform.Position, out _pickupAcross[i]).Along;
            }
            _roadSought = true;
        }
        if (_road is { } road) _checkpointAlong = road.Nearest(PlaceOf(checkpoint), out _).Along;
        return _checkpoint = checkpoint;
    }

    private static bool IsActive(TrackTriggerPoint point) => !point.IsDestroyed && (point.CurrentTrig ?? point.GameObject).ActiveInHierarchy;

    private static Vector3 PlaceOf(TrackTriggerPoint point) => (point.CurrentTrig ?? point.GameObject).Transform.Position;

    private AutopilotHands Held() =>
        new(_pointers.IsHolding(LeftPointer), _pointers.IsHolding(RightPointer), _pointers.IsHolding(BrakePointer));

    private void Hold(AutopilotHands hands)
    {
        // As the kart's own control builds the steering up from the buttons, and the brake drops it.
        _steering = hands.Brake ? 0f : SteeringLaw.Held(_steering, hands.Turn, Time.DeltaTime);
        Hold(LeftPointer, LeftControl, hands.Left);
        Hold(RightPointer, RightControl, hands.Right);
        Hold(BrakePointer, BrakeControls, hands.Brake);
    }

    private void Hold(int pointer, string[] controls, bool held)
    {
        if (held == _pointers.IsHolding(pointer)) return;
        if (held) _pointers.PressNamed(Scene, controls, pointer);
        else _pointers.ReleaseVirtual(pointer);
    }

}
