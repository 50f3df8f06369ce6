using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Hazards;

/// <summary>
/// Lays pickups on the road one at a time, every <see cref="checktime"/> seconds from the moment
/// the race scene is set up, at a place drawn from <see cref="Positions"/> (never the one just
/// used), <see cref="MaxPUs"/> + 1 rounds in all. A place holds one pickup at a time: a kart
/// never meets a pile of them.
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

    private GameObject?[] _lying = [];
    private Action _next = null!;

    protected override void OnCreated() => _next = GeneratePowerUp;

    protected override void OnStarted() => GeneratePowerUp();

    public void GeneratePowerUp()
    {
        if (PowerUps.Length == 0 || Positions.Length == 0) return;
        if (_lying.Length != Positions.Length) _lying = new GameObject?[Positions.Length];
        var kind = Random.Range(0, PowerUps.Length);
        var place = Random.Range(0, Positions.Length);
        count++;
        if (place == lastindex) place = place + 1 < Positions.Length ? place + 1 : 0;
        place = FreePlaceFrom(place);
        // With every place taken the round passes empty; the budget still runs.
        if (place != NoPlace)
        {
            _lying[place] = Scene.Instantiate(PowerUps[kind], Positions[place].Transform.Position, Transform.Rotation);
            lastindex = place;
        }
        if (count <= MaxPUs) After(checktime, _next);
    }

    /// <summary>The first place from <paramref name="place"/> on with no pickup lying on it, or <see cref="NoPlace"/>.</summary>
    private int FreePlaceFrom(int place)
    {
        for (var step = 0; step < Positions.Length; step++)
        {
            var k = (place + step) % Positions.Length;
            if (_lying[k] is not { IsDestroyed: false }) return k;
        }
        return NoPlace;
    }
}
