using System.Numerics;
using Zippleton.Engine.Rendering;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Content.MainMenu;

/// <summary>
/// A driver's legs, which only the main menu shows: in a kart they would hide in the cockpit,
/// but the menu's racers stand, sit and lie about. Leg space: origin at the hip, the leg hanging
/// down −y, the shoe pointing +z. One mesh a racer, made once and shared by both legs.
/// </summary>
public static class DriverLegs
{
    /// <summary>The right hip, driver space; the left is its mirror.</summary>
    public static readonly Vector3 Hip = new(0.1f, 0.03f, 0.02f);
    /// <summary>From the hip to the sole.</summary>
    public const float Length = 0.42f;
    private const float Thickness = 0.075f;
    private static readonly Vector3 Shoe = new(0.085f, 0.055f, 0.13f);
    private const int Segments = 10;

    private static readonly Lazy<Mesh>[] Meshes = MakeMeshes();

    public static Mesh Of(Racer racer) => Meshes[racer.Number - 1].Value;

    private static Lazy<Mesh>[] MakeMeshes()
    {
        var meshes = new Lazy<Mesh>[Racers.Count];
        for (var i = 0; i < meshes.Length; i++)
        {
            var look = Racers.All[i].Driver;
            meshes[i] = new Lazy<Mesh>(() => Build(look));
        }
        return meshes;
    }

    private static Mesh Build(DriverLook look)
    {
        var s = new Sculpt(Segments);
        var shin = Length - Shoe.Y;
        s.Bead(new Vector3(0f, -shin * 0.5f, 0f), new Vector3(Thickness, shin * 0.5f + Thickness * 0.5f, Thickness), look.Suit);
        s.Bead(new Vector3(0f, -shin, Shoe.Z * 0.4f), Shoe, look.Gloves);
        return s.Build();
    }
}
