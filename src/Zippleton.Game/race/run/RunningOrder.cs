using System.Globalization;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Kart;
using Zippleton.Game.State;
using Zippleton.Game.Track;

namespace Zippleton.Game.Race;

/// <summary>
/// The running order, every frame of the race: the place read-out beside the lap, the `position` line of the
/// race log when the player's place changes, and the order the result panel's table and the
/// minimap read.
/// </summary>
public sealed class RunningOrder : Engine.Scenes.Component
{
    private GameController? _race;
    private RaceLog? _log;

    public Label? placetxt;

    /// <summary>Every kart of the race, the player's included; filled as the karts take the grid.</summary>
    public RaceOrder Standings { get; } = new(RivalSlots.Count + 1, TheVariables.laptotal);

    /// <summary>The player's runner, or none until the player's kart is on the grid.</summary>
    public Runner? PlayerRunner => _playerRunner < 0 ? null : Standings.Runner(_playerRunner);

    private TrackLayout? _layout;
    private int _playerRunner = -1;
    private string[] _placeTexts = [];
    private int _placeShown, _placeLogged;
    /// <summary>Each rival slot's marker, which counts its laps and times its finish; by slot number.</summary>
    private readonly Track2AI?[] _markers = new Track2AI?[RivalSlots.Count + 1];
    /// <summary>How far from last frame's place on the centre line a kart is looked for (m).</summary>
    private const float FollowReach = 150f;

    protected override void OnStarted()
    {
        _race = GetComponent<GameController>();
        _log = GetComponent<RaceLog>();
        // Alone on the track, a place says nothing.
        placetxt?.GameObject.Parent?.SetActive(_race?.Setup.Mode.HasRivals != false);
    }

    /// <summary>Run first in the race's frame, so the finish frame's place is the one the result gives.</summary>
    public void Update()
    {
        if (_race is not { } race) return;
        if (TheVariables.status == RaceStatus.NotStarted) TakeGrid();
        if (Standings.Count == 0) return;
        var started = TheVariables.status != RaceStatus.NotStarted;
        var now = Time.Now - race.GoAt;
        // Rivals first: one home in the same frame as the player counts ahead, as the result counts it.
        for (var i = 0; i < Standings.Count; i++)
        {
            var runner = Standings.Runner(i);
            if (runner.IsPlayer) continue;
            // A rival's time is its crossing's, as the log gives it, not this frame's.
            var finish = _markers[runner.Slot]?.FinishTime ?? float.NaN;
            Standings.Report(i, RivalSlots.LapsOf(runner.Slot), AlongLap(runner), float.IsNaN(finish) ? now : finish);
        }
        // The player's crossings count from the start signal; before it they are last race's.
        if (_playerRunner >= 0)
            Standings.Report(_playerRunner, started ? TheVariables.lapcurrent : 0, AlongLap(Standings.Runner(_playerRunner)), (float)race.RaceSeconds);
        Standings.Sort();
        ShowPlace();
    }

    /// <summary>Builds the order again whenever another kart has taken its place on the grid: the rivals by slot, then the player.</summary>
    private void TakeGrid()
    {
        var player = _race!.racerplayer;
        var karts = player is null ? 0 : 1;
        for (var slot = 1; slot <= RivalSlots.Count; slot++)
            if (RivalSlots.KartOf(slot) is not null) karts++;
        if (karts == Standings.Count) return;

        Standings.Clear();
        _playerRunner = -1;
        for (var slot = 1; slot <= RivalSlots.Count; slot++)
        {
            _markers[slot] = Scene.Find(RivalSlots.MarkerOf(slot))?.GetComponent<Track2AI>();
            if (RivalSlots.KartOf(slot) is { } rival)
                Standings.Add(NewRunner(rival, rival.GetComponent<RacerSetup>()?.ID ?? 0, slot));
        }
        if (player is not null) _playerRunner = Standings.Add(NewRunner(player, TheVariables.carracer, 0));
        _placeTexts = new string[Standings.Count];
        for (var place = 1; place <= Standings.Count; place++)
            _placeTexts[place - 1] = RaceReadouts.Ordinal(place) + " / " + Standings.Count.ToString(CultureInfo.InvariantCulture);
        _placeShown = 0;
        _layout ??= Scene.FindComponent<TrackLayout>();
        if (_layout is not null) Standings.LapLength = _layout.LapLength;
    }

    private static Runner NewRunner(Engine.Scenes.GameObject kart, int racer, int slot)
    {
        var known = racer is >= 1 and <= Racers.Count;
        return new Runner
        {
            Name = known ? Racers.ByNumber(racer).DisplayName : kart.Name,
            Colour = known ? Racers.ByNumber(racer).Body : UiPalette.Text,
            IsPlayer = slot == 0,
            Racer = known ? racer : 0,
            Kart = kart,
            Slot = slot,
        };
    }

    /// <summary>
    /// Metres along the lap from the line, where the kart's nearest point of the centre line is:
    /// looked for near where it was last frame, so a kart cutting a hairpin stays on its own
    /// stretch (a put-back moves it only a few seconds' drive).
    /// </summary>
    private float AlongLap(Runner runner)
    {
        if (_layout is not { } layout || runner.Kart is not { } kart) return 0f;
        var position = kart.Transform.Position;
        runner.Along = runner.Tracked ? layout.AlongNear(position, runner.Along, FollowReach) : layout.Nearest(position, out _).Along;
        runner.Tracked = true;
        return runner.Along;
    }

    private void ShowPlace()
    {
        if (PlayerRunner is not { } player) return;
        var place = player.Place;
        if (place != _placeShown)
        {
            _placeShown = place;
            placetxt?.SetText(_placeTexts[place - 1]);
        }
        if (place == _placeLogged || TheVariables.status != RaceStatus.Playing) return;
        _placeLogged = place;
        if (_log is { IsOn: true } log) log.Write("position", FormattableString.Invariant($"who=player place={place}"));
    }
}
