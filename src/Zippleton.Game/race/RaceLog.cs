using System.Globalization;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Environments;
using Zippleton.Game.Kart;
using Zippleton.Game.State;

namespace Zippleton.Game.Race;

/// <summary>
/// One line per race event, "race &lt;event&gt; t=&lt;s&gt; key=value …", flushed at once, when the host
/// was given a race log; silent otherwise. Lives on the "GameController" object, so its times
/// count from the race scene's load.
/// </summary>
public sealed class RaceLog : Component
{
    private TextWriter? _sink;
    private float _loadedAt;
    private float _goAt;

    public bool IsOn => _sink is not null;

    /// <summary>Seconds since the start signal; the race clock's reading, also after the player has finished.</summary>
    public float RaceTime => Time.Now - _goAt;

    /// <summary>The race scene's log, or none outside a race scene.</summary>
    public static RaceLog? Of(Scene scene) => GameController.ObjectIn(scene)?.GetComponent<RaceLog>();

    protected override void OnCreated()
    {
        _sink = Host.RaceLog;
        _loadedAt = _goAt = Time.Now;
    }

    /// <summary>What the race was built from, once as the scene is built (the environment as chosen: "random" stays "random").</summary>
    public void Setup()
    {
        if (IsOn)
            Write("setup", Invariant($"track={TheVariables.cartrack} racer={TheVariables.carracer} environment={EnvironmentTemplates.NameOf(TheVariables.enviroment)} difficulty={TheVariables.difficulty} assist={(TheVariables.assist ? 1 : 0)}"));
    }

    public void Countdown(int number)
    {
        if (IsOn) Write("countdown", Invariant($"n={number}"));
    }

    public void Go()
    {
        _goAt = Time.Now;
        Write("go", "");
    }

    public void Lap(GameObject rival, int lapsCompleted, float lapTime)
    {
        if (IsOn) Write("lap", Invariant($"{Rival(rival)} lap={lapsCompleted} laptime={lapTime:F2}"));
    }

    public void Finish(GameObject rival, int place, float raceTime)
    {
        if (IsOn) Write("finish", Invariant($"{Rival(rival)} place={place} time={raceTime:F2}"));
    }

    public void PutBack(GameObject rival, string cause)
    {
        if (IsOn) Write("putback", Invariant($"{Rival(rival)} cause={cause}"));
    }

    public void Turbo(GameObject rival)
    {
        if (IsOn) Write("turbo", Rival(rival));
    }

    public void Pickup(string kind)
    {
        if (IsOn) Write("pickup", "who=player kind=" + kind);
    }

    public void Hazard(string kind)
    {
        if (IsOn) Write("hazard", "who=player kind=" + kind);
    }

    public void Direction(string to)
    {
        if (IsOn) Write("direction", "who=player to=" + to);
    }

    /// <summary>Writes one event; <paramref name="fields"/> are "key=value" pairs, space separated, invariant culture.</summary>
    public void Write(string name, string fields)
    {
        if (_sink is null) return;
        var t = (Time.Now - _loadedAt).ToString("F2", CultureInfo.InvariantCulture);
        _sink.WriteLine(fields.Length == 0 ? $"race {name} t={t}" : $"race {name} t={t} {fields}");
        _sink.Flush();
    }

    private static string Rival(GameObject kart) =>
        Invariant($"who=rival slot={RivalSlots.OfTag(kart.Tag)} racer={kart.GetComponent<RacerSetup>()?.ID ?? 0}");

    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);
}
