using Zippleton.Engine.Scenes;
using Zippleton.Game.State;

namespace Zippleton.Game.Hazards;

/// <summary>
/// Lays pickups on the road one at a time, every <see cref="checktime"/> seconds from the moment
/// the race scene is set up, at a place drawn from <see cref="Positions"/> (never the one just
/// used while there are two or more), <see cref="MaxPUs"/> + 1 rounds in all. A place holds one
/// pickup at a time: a kart never meets a pile of them.
/// </summary>
public sealed class PowerUpGenerator : Component
{
    public const int NoPlace = 99;

    public Template[] PowerUps = [];
    public GameObject[] Positions = [];
    public float checktime;
    public int MaxPUs;
    public int lastindex = NoPlace;
    public int count;

    /// <summary>
    /// One pickup of each kind for each place, made parked as the race loads: a place holds one at
    /// a time, so the one for a free place is always free, and laying it allocates nothing.
    /// </summary>
    private PowerUp[][] _pool = [];
    private PowerUp?[] _lying = [];
    private readonly Action _next;

    public PowerUpGenerator() => _next = GeneratePowerUp;

    protected override void OnStarted()
    {
        // A time trial is the driving alone.
        if (!TheVariables.mode.HasPickups) return;
        _pool = Array.ConvertAll(PowerUps, kind => Array.ConvertAll(Positions,
            place => Scene.Instantiate(kind, place.Transform.Position, Transform.Rotation).GetComponent<PowerUp>()!));
        _lying = new PowerUp?[Positions.Length];
        GeneratePowerUp();
    }

    public void GeneratePowerUp()
    {
        if (PowerUps.Length == 0 || Positions.Length == 0) return;
        var kind = Random.Range(0, PowerUps.Length);
        var place = Random.Range(0, Positions.Length);
        count++;
        if (place == lastindex) place = place + 1 < Positions.Length ? place + 1 : 0;
        place = FreePlaceFrom(place);
        // With every place taken the round passes empty; the budget still runs.
        if (place != NoPlace)
        {
            var pickup = _pool[kind][place];
            pickup.Lay(Positions[place].Transform.Position, Transform.Rotation);
            _lying[place] = pickup;
            lastindex = place;
        }
        if (count <= MaxPUs) After(checktime, _next);
    }

    /// <summary>
    /// The first place from <paramref name="place"/> on with no pickup lying on it, or
    /// <see cref="NoPlace"/>; the place used last is passed over, even when its pickup is gone,
    /// unless it is the only one.
    /// </summary>
    private int FreePlaceFrom(int place)
    {
        for (var step = 0; step < Positions.Length; step++)
        {
            var k = (place + step) % Positions.Length;
            if (k == lastindex && Positions.Length > 1) continue;
            if (_lying[k] is not { IsLying: true }) return k;
        }
        return NoPlace;
    }
}
