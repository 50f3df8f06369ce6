using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Hazards;

/// <summary>
/// Lays pickups on the road one at a time, every <see cref="checktime"/> seconds from the moment
/// the race scene is set up, at a place drawn from <see cref="Positions"/> (never the one just
/// used), <see cref="MaxPUs"/> + 1 in all.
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

    private Action _next = null!;

    protected override void OnCreated() => _next = GeneratePowerUp;

    protected override void OnStarted() => GeneratePowerUp();

    public void GeneratePowerUp()
    {
        if (PowerUps.Length == 0 || Positions.Length == 0) return;
        var kind = Random.Range(0, PowerUps.Length);
        var place = Random.Range(0, Positions.Length);
        count++;
        if (place == lastindex) place = place + 1 < Positions.Length ? place + 1 : 0;
        Scene.Instantiate(PowerUps[kind], Positions[place].Transform.Position, Transform.Rotation);
        lastindex = place;
        if (count <= MaxPUs) After(checktime, _next);
    }
}
