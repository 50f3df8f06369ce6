/*
 * Caches the meshes of each racer in a static array of lazy slots, one per racer, beside one wheel
 * set used by all karts. Of picks a slot by racer number alone, and the first read builds that
 * racer's meshes.
 */
using Zippleton.Engine.Rendering;
using Zippleton.Game.Content.Art;

namespace Zippleton.Game.Content.Karts;

/// <summary>A racer's meshes, made once and shared by every copy of the racer's kart.</summary>
internal sealed class KartLook
{
    private static readonly Lazy<KartLook>[] Looks = MakeLooks();
    private static readonly Lazy<Mesh[]> SharedWheel = new(KartArt.Wheel);

    private KartLook(Racer racer)
    {
        Body = KartArt.Body(racer.Body, racer.Accent);
        Torso = DriverArt.Torso(racer.Driver);
        Head = DriverArt.Head(racer.Driver);
        Arm = DriverArt.Arm(racer.Driver);
    }

    public Mesh[] Body { get; }
    public Mesh[] Torso { get; }
    public Mesh[] Head { get; }
    public Mesh[] Arm { get; }
    public static Mesh[] Wheel => SharedWheel.Value;

    public static KartLook Of(Racer racer) => Looks[racer.Number - 1].Value;

    private static Lazy<KartLook>[] MakeLooks()
    {
        var looks = new Lazy<KartLook>[Racers.Count];
        for (var i = 0; i < looks.Length; i++)
        {
            // The lambda runs after the loop has ended, when a captured i would be 10 and index
            // past the list.
            var racer = Racers.All[i];
            looks[i] = new Lazy<KartLook>(() => new KartLook(racer));
        }
        return looks;
    }
}
