/*
 * Sculpts the drivers' meshes from simple solids. Torso, Head and Arm each hand a build step to
 * Levels, which runs it once per entry of LevelSegments on a new Sculpt and returns the meshes in
 * that order. The torso and head steps choose their parts by look.Character and take suit, glove
 * and skin colours from the look; the other colours do not depend on it. Parts are placed by
 * numbers that rely on one another, so resizing a head or chest means moving what sits on it.
 * Nothing is kept between calls.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Content.Art;

/// <summary>
/// The ten drivers, each in three parts the animations move: a torso on the seat, a head on the
/// neck, and an arm (drawn twice, mirrored). Driver space: origin on the seat, +z forward; head
/// space: origin at the neck. Three detail levels each, most detailed first.
/// </summary>
public static class DriverArt
{
    /// <summary>Where the driver sits, kart space.</summary>
    public static readonly Vector3 Seat = new(0f, 0.32f, -0.3f);
    /// <summary>The neck, driver space.</summary>
    public static readonly Vector3 Neck = new(0f, 0.42f, 0.02f);
    /// <summary>The right shoulder, driver space; the left is its mirror.</summary>
    public static readonly Vector3 Shoulder = new(0.21f, 0.33f, 0.03f);
    /// <summary>The right arm's turn at rest, hands on the wheel (degrees); the left mirrors the y turn.</summary>
    public static readonly Vector3 ArmOnWheel = new(22f, -9f, 0f);
    /// <summary>
    /// Measured along +z from the arm's own origin. BuildArm scales the sleeve by it and centres
    /// the glove exactly at this distance, so changing it moves the hand as well as stretching the
    /// arm.
    /// </summary>
    public const float ArmLength = 0.5f;

    /// <summary>
    /// One Sculpt argument per detail level. The length also sets how many meshes every part gets,
    /// so the same index means the same level for torso, head and arm.
    /// </summary>
    private static readonly int[] LevelSegments = [12, 8, 5];

    private static readonly Rgba White = Rgba.Hex(0xFFFFFF);
    /// <summary>
    /// Shared by pupils, noses, brows, spectacle frames and the green hat's band, so a change here
    /// shows on several drivers.
    /// </summary>
    private static readonly Rgba Ink = Rgba.Hex(0x1B1C22);
    /// <summary>
    /// Used for the Pharaoh, Clover and SeaGod parts, on torsos and heads alike; changing it
    /// recolours all three drivers.
    /// </summary>
    private static readonly Rgba Gold = Rgba.Hex(0xF2C230);
    private static readonly Rgba Blush = Rgba.Hex(0xFF7C8E);

    /// <summary>
    /// Nothing is cached: each call runs BuildTorso once per level, so a caller that needs the
    /// meshes again has to keep the array.
    /// </summary>
    public static Mesh[] Torso(DriverLook look) => Levels(s => BuildTorso(s, look));

    /// <summary>
    /// Of the look's colours, the heads read only Skin. Hair, hats and bands have fixed colours in
    /// each head's method, so a new Suit or Gloves colour does not reach them.
    /// </summary>
    public static Mesh[] Head(DriverLook look) => Levels(s => BuildHead(s, look));

    /// <summary>
    /// The character plays no part here: two looks with the same Suit and Gloves get the same arm.
    /// </summary>
    public static Mesh[] Arm(DriverLook look) => Levels(s => BuildArm(s, look));

    private static Mesh[] Levels(Action<Sculpt> build)
    {
        var meshes = new Mesh[LevelSegments.Length];
        for (var i = 0; i < meshes.Length; i++)
        {
            // A new Sculpt for each level keeps one level's parts out of the next. The build step
            // runs once per level and learns the level only from the sculpt, through s.Fine, so it
            // must not carry anything over between runs.
            var sculpt = new Sculpt(LevelSegments[i]);
            build(sculpt);
            meshes[i] = sculpt.Build();
        }
        return meshes;
    }

    /// <summary>
    /// Adds the same parts at every level, as nothing here tests s.Fine; only the segment count
    /// given to Sculpt differs.
    /// </summary>
    private static void BuildTorso(Sculpt s, DriverLook look)
    {
        // The body and the trim below it are common to every driver. Quillop and Lime have no case
        // in the switch, so these two parts are their whole torso.
        s.Ball(new Vector3(0, 0.2f, 0), new Vector3(0.24f, 0.24f, 0.17f), look.Suit);
        s.Box(new Vector3(0, 0.03f, 0.02f), new Vector3(0.42f, 0.08f, 0.3f), Palette.Trim);
        switch (look.Character)
        {
            case Character.Potato:
                // A doctor's white coat: lapels and a pocket with a pen.
                s.Box(new Vector3(0.07f, 0.28f, 0.15f), new Vector3(0.07f, 0.2f, 0.04f), new Vector3(0, 0, -12f), Rgba.Hex(0xDADDE2));
                // Mirrors the lapel above: both the x position and the z turn change sign, so an
                // edit to one lapel needs the same edit to the other.
                s.Box(new Vector3(-0.07f, 0.28f, 0.15f), new Vector3(0.07f, 0.2f, 0.04f), new Vector3(0, 0, 12f), Rgba.Hex(0xDADDE2));
                // Sits at x = 0 between the lapels and 0.01 further forward than they are, so they
                // do not cover it.
                s.Box(new Vector3(0, 0.3f, 0.16f), new Vector3(0.05f, 0.14f, 0.03f), Rgba.Hex(0x3E7CC9));
                break;
            case Character.NightRacer:
                // A cape down the seat back, with a purple lining.
                s.Box(new Vector3(0, 0.2f, -0.17f), new Vector3(0.5f, 0.5f, 0.04f), new Vector3(-8f, 0, 0), look.Suit);
                // Smaller than the cape (0.44 against 0.5) and 0.03 nearer the body, with the same
                // -8 degree tilt, so the cape shows around it as a border. It takes the glove
                // colour, while the headband in NightRacer is fixed; recolouring the gloves
                // changes only the lining.
                s.Box(new Vector3(0, 0.2f, -0.14f), new Vector3(0.44f, 0.44f, 0.03f), new Vector3(-8f, 0, 0), look.Gloves);
                break;
            case Character.Bolt:
                // With height 0.4 around y = 0.2, the zigzag's end points lie at y = 0 and y =
                // 0.4, just in front of the chest.
                Bolt(s, new Vector3(0, 0.2f, 0.17f), 0.4f, Rgba.Hex(0xFFD84A));
                break;
            case Character.Pharaoh:
                // A broad gold collar striped in blue.
                s.Ball(new Vector3(0, 0.38f, 0.01f), new Vector3(0.25f, 0.05f, 0.19f), Gold);
                // Lower than the gold by 0.02, narrower and slightly further forward, so it reads
                // as a second band under the first.
                s.Ball(new Vector3(0, 0.36f, 0.02f), new Vector3(0.21f, 0.05f, 0.18f), Rgba.Hex(0x1F4FA8));
                break;
            case Character.Clover:
                Seven(s, new Vector3(0, 0.22f, 0.17f), Gold);
                break;
            case Character.SeaGod:
                // A trident upright beside the seat, gold, prongs high above the helmets.
                s.Bar(new Vector3(0.36f, -0.1f, -0.05f), new Vector3(0.36f, 1.05f, -0.05f), 0.04f, Gold);
                // The crossbar runs from x = 0.26 to 0.46. The prongs below start at x = 0.26,
                // 0.36 and 0.46, on its two ends and on the shaft's line, so shaft, bar and prongs
                // must be moved together.
                s.Bar(new Vector3(0.26f, 0.95f, -0.05f), new Vector3(0.46f, 0.95f, -0.05f), 0.04f, Gold);
                for (var i = -1; i <= 1; i++)
                    s.Spike(new Vector3(0.36f + i * 0.1f, 0.95f, -0.05f), Vector3.UnitY, 0.035f, 0.24f, Gold);
                break;
            // For i = -1, 0, 1 the flames stand at x = -0.08, 0, 0.08 and the outer two lean
            // outwards. The middle one gets 0.22 and a fixed colour; the outer ones get 0.22 -
            // 0.06 = 0.16 and the glove colour.
            case Character.FireDemon:
                // Flames licking up the chest.
                for (var i = -1; i <= 1; i++)
                    s.Spike(new Vector3(i * 0.08f, 0.05f, 0.16f), new Vector3(i * 0.2f, 1f, 0.1f), 0.05f, 0.22f - MathF.Abs(i) * 0.06f, i == 0 ? Rgba.Hex(0xFFD23F) : look.Gloves);
                break;
            case Character.Peach:
                s.Bead(new Vector3(0, 0.36f, 0.13f), new Vector3(0.05f, 0.04f, 0.03f), Rgba.Hex(0xFF4F7B));
                break;
        }
    }

    private static void BuildArm(Sculpt s, DriverLook look)
    {
        // Sleeve and glove are both centred on x = 0, so the arm keeps its shape when drawn
        // mirrored for the other side.
        s.Bead(new Vector3(0, 0, ArmLength * 0.45f), new Vector3(0.07f, 0.07f, ArmLength * 0.5f), look.Suit);
        // Without s.Fine the glove is left out and the arm is the sleeve alone, in the suit
        // colour.
        if (s.Fine) s.Bead(new Vector3(0, 0, ArmLength), new Vector3(0.075f), look.Gloves);
    }

    private static void BuildHead(Sculpt s, DriverLook look)
    {
        // There is no default case: a character not listed here gets a head with no parts. A new
        // driver needs a case here, while BuildTorso can do without one.
        switch (look.Character)
        {
            case Character.Quillop: Quillop(s, look); break;
            case Character.Potato: Potato(s, look); break;
            case Character.Lime: Lime(s, look); break;
            case Character.NightRacer: NightRacer(s, look); break;
            // BoltHead is the head; Bolt is the lightning shape, which this head and the same
            // driver's torso both draw.
            case Character.Bolt: BoltHead(s, look); break;
            case Character.Pharaoh: Pharaoh(s, look); break;
            case Character.Clover: Clover(s, look); break;
            case Character.Peach: Peach(s, look); break;
            case Character.SeaGod: SeaGod(s, look); break;
            case Character.FireDemon: FireDemon(s, look); break;
        }
    }

    /// <summary>A red quill-haired creature: quills sweeping back, a tan muzzle, big eyes.</summary>
    private static void Quillop(Sculpt s, DriverLook look)
    {
        s.Ball(new Vector3(0, 0.2f, 0), new Vector3(0.22f, 0.21f, 0.22f), look.Skin);
        for (var i = 0; i < 5; i++)
        {
            // Steps down the back of the head: up is 0.16, 0.07, -0.02, -0.11, -0.2, which puts
            // the quills at y = 0.4 down to 0.04. The same value tilts them, so the upper ones
            // rise and the lowest two droop.
            var up = 0.16f - i * 0.09f;
            // Only the second quill (x = 0.1) and the fourth (x = -0.1) leave the centre line,
            // which staggers the row instead of stacking all five.
            var x = i is 1 or 3 ? (i == 1 ? 0.1f : -0.1f) : 0f;
            s.Spike(new Vector3(x, 0.24f + up, -0.08f), new Vector3(x * 1.5f, up * 1.6f + 0.1f, -1f), 0.1f, 0.36f, look.Skin);
        }
        s.Spike(new Vector3(0.12f, 0.34f, 0f), new Vector3(0.4f, 1f, 0f), 0.06f, 0.12f, look.Skin);
        s.Spike(new Vector3(-0.12f, 0.34f, 0f), new Vector3(-0.4f, 1f, 0f), 0.06f, 0.12f, look.Skin);
        s.Bead(new Vector3(0, 0.12f, 0.16f), new Vector3(0.13f, 0.09f, 0.09f), Rgba.Hex(0xF2C89B));
        s.Bead(new Vector3(0, 0.17f, 0.25f), 0.035f, Ink);
        s.Eyes(new Vector3(0.065f, 0.25f, 0.17f), new Vector3(0.06f, 0.08f, 0.05f), White, Rgba.Hex(0x1E7A3C));
    }

    /// <summary>A potato with round glasses, a doctor's head mirror and a smile.</summary>
    private static void Potato(Sculpt s, DriverLook look)
    {
        s.Ball(new Vector3(0, 0.22f, 0), new Vector3(0.2f, 0.27f, 0.19f), look.Skin);
        var spot = Rgba.Hex(0x9E7440);
        s.Bead(new Vector3(0.14f, 0.34f, 0.09f), new Vector3(0.03f, 0.025f, 0.02f), spot);
        s.Bead(new Vector3(-0.15f, 0.12f, 0.08f), new Vector3(0.03f, 0.03f, 0.02f), spot);
        s.Bead(new Vector3(0.05f, 0.44f, -0.05f), new Vector3(0.035f, 0.02f, 0.03f), spot);
        for (var side = -1; side <= 1; side += 2)
            s.Disc(new Vector3(side * 0.075f, 0.25f, 0.18f), Vector3.UnitZ, 0.065f, 0.03f, Ink, Rgba.Hex(0xBFE6FF));
        // The bridge of the glasses, at x = 0 between the lenses at -0.075 and 0.075.
        s.Box(new Vector3(0, 0.26f, 0.2f), new Vector3(0.04f, 0.015f, 0.02f), Ink);
        // The lenses stay at every level and only the pupils are dropped. The pupils lie at z =
        // 0.2, in front of the lenses at 0.18, and share their x and y, so they must move with
        // them.
        if (s.Fine)
        {
            s.Bead(new Vector3(0.075f, 0.25f, 0.2f), 0.025f, Ink);
            s.Bead(new Vector3(-0.075f, 0.25f, 0.2f), 0.025f, Ink);
        }
        s.Bead(new Vector3(0, 0.17f, 0.19f), new Vector3(0.04f, 0.035f, 0.04f), Rgba.Hex(0xB8864E));
        s.Box(new Vector3(0, 0.09f, 0.17f), new Vector3(0.1f, 0.02f, 0.03f), Rgba.Hex(0x7A3B2A));
        // The head mirror on its band.
        s.Box(new Vector3(0, 0.37f, 0.01f), new Vector3(0.41f, 0.04f, 0.39f), Rgba.Hex(0xF4F4F0));
        // The direction (0, 0.5, 1) turns the mirror's face forward and about 27 degrees upward.
        s.Disc(new Vector3(0.06f, 0.42f, 0.18f), new Vector3(0f, 0.5f, 1f), 0.075f, 0.02f, Palette.Chrome, Rgba.Hex(0xEEF6FF));
    }

    /// <summary>A lime with big pink hair: a fringe and two puffy bunches.</summary>
    private static void Lime(Sculpt s, DriverLook look)
    {
        s.Ball(new Vector3(0, 0.2f, 0), new Vector3(0.21f, 0.22f, 0.21f), look.Skin);
        var hair = Rgba.Hex(0xFF5FA8);
        s.Ball(new Vector3(0, 0.33f, -0.02f), new Vector3(0.22f, 0.13f, 0.21f), hair);
        // The fringe is centred at x = 0.05, so it falls to one side; the loop below adds the
        // evenly mirrored bunches and the ties that join them to the head.
        s.Bead(new Vector3(0.05f, 0.33f, 0.15f), new Vector3(0.1f, 0.06f, 0.06f), hair);
        for (var side = -1; side <= 1; side += 2)
        {
            s.Ball(new Vector3(side * 0.25f, 0.3f, -0.06f), new Vector3(0.1f, 0.11f, 0.1f), hair);
            s.Bead(new Vector3(side * 0.2f, 0.32f, -0.05f), 0.035f, Rgba.Hex(0x5ED1F2));
        }
        s.Spike(new Vector3(0, 0.44f, 0), new Vector3(0.2f, 1f, 0f), 0.02f, 0.08f, Rgba.Hex(0x6B4A2A));
        s.Eyes(new Vector3(0.07f, 0.21f, 0.17f), new Vector3(0.045f, 0.06f, 0.04f), White, Ink);
        if (s.Fine)
        {
            s.Bead(new Vector3(0.13f, 0.12f, 0.15f), new Vector3(0.04f, 0.025f, 0.02f), Blush);
            s.Bead(new Vector3(-0.13f, 0.12f, 0.15f), new Vector3(0.04f, 0.025f, 0.02f), Blush);
        }
    }

    /// <summary>A dark hood with a pale eye slit, pointed ears and a purple headband trailing behind.</summary>
    private static void NightRacer(Sculpt s, DriverLook look)
    {
        s.Ball(new Vector3(0, 0.2f, 0), new Vector3(0.21f, 0.22f, 0.21f), look.Skin);
        s.Spike(new Vector3(0.11f, 0.36f, 0f), new Vector3(0.2f, 1f, 0f), 0.06f, 0.16f, look.Skin);
        s.Spike(new Vector3(-0.11f, 0.36f, 0f), new Vector3(-0.2f, 1f, 0f), 0.06f, 0.16f, look.Skin);
        s.Ball(new Vector3(0, 0.24f, 0.12f), new Vector3(0.16f, 0.055f, 0.1f), Rgba.Hex(0xE9D9C6));
        // Both colours are the same, so no darker pupil shows in the slit, unlike the other heads
        // that use Eyes.
        s.Eyes(new Vector3(0.06f, 0.245f, 0.19f), new Vector3(0.04f, 0.025f, 0.03f), Rgba.Hex(0xFFF3A0), Rgba.Hex(0xFFF3A0));
        var band = Rgba.Hex(0x8E5CF0);
        s.Box(new Vector3(0, 0.33f, 0f), new Vector3(0.43f, 0.05f, 0.43f), band);
        // The two tails get different pitches (25 and 35 degrees) and opposite yaws, so they part
        // behind the head instead of lying as one strip.
        s.Box(new Vector3(0.05f, 0.27f, -0.28f), new Vector3(0.05f, 0.04f, 0.18f), new Vector3(25f, 15f, 0f), band);
        s.Box(new Vector3(-0.05f, 0.25f, -0.27f), new Vector3(0.05f, 0.04f, 0.16f), new Vector3(35f, -15f, 0f), band);
    }

    /// <summary>A yellow round head with a zigzag bolt for a crest and blue goggles.</summary>
    private static void BoltHead(Sculpt s, DriverLook look)
    {
        s.Ball(new Vector3(0, 0.2f, 0), new Vector3(0.21f, 0.21f, 0.21f), look.Skin);
        // With height 0.42 around y = 0.52, the crest's points run from y = 0.31 to 0.73, so its
        // foot is sunk into the head and leaves no gap.
        Bolt(s, new Vector3(0, 0.52f, 0), 0.42f, Rgba.Hex(0xFF9F1C));
        var strap = Rgba.Hex(0x2F3D8F);
        s.Box(new Vector3(0, 0.25f, 0f), new Vector3(0.44f, 0.05f, 0.44f), strap);
        for (var side = -1; side <= 1; side += 2)
            s.Disc(new Vector3(side * 0.075f, 0.25f, 0.19f), Vector3.UnitZ, 0.065f, 0.06f, strap, Rgba.Hex(0x6FD6FF));
        if (s.Fine) s.Box(new Vector3(0, 0.11f, 0.19f), new Vector3(0.1f, 0.025f, 0.03f), new Vector3(0, 0, -8f), Ink);
    }

    /// <summary>A pharaoh: striped headdress with its side flaps, cobra, gold band and a plaited beard.</summary>
    private static void Pharaoh(Sculpt s, DriverLook look)
    {
        var blue = Rgba.Hex(0x1F4FA8);
        s.Ball(new Vector3(0, 0.2f, 0.02f), new Vector3(0.19f, 0.2f, 0.19f), look.Skin);
        s.Ball(new Vector3(0, 0.3f, -0.03f), new Vector3(0.23f, 0.17f, 0.22f), Gold);
        s.Box(new Vector3(0, 0.33f, 0.04f), new Vector3(0.4f, 0.05f, 0.34f), blue);
        // The side flaps, striped where the stripes can be told apart.
        var stripes = s.Fine ? 4 : 1;
        for (var side = -1; side <= 1; side += 2)
            for (var i = 0; i < stripes; i++)
            {
                // Splits a fixed drop of 0.32 below y = 0.24. Four stripes are 0.08 each with
                // centres at 0.2, 0.12, 0.04 and -0.04; a single one is 0.32 with its centre at
                // 0.08. The flap covers the same span either way, so the outline holds between
                // levels.
                var height = 0.32f / stripes;
                // Even stripes are gold and odd ones blue, counted from the top; a lone stripe is
                // index 0, so the plain flap is gold.
                s.Box(new Vector3(side * 0.2f, 0.24f - (i + 0.5f) * height, 0.04f), new Vector3(0.07f, height, 0.15f), new Vector3(0, 0, side * 8f), (i & 1) == 0 ? Gold : blue);
            }
        s.Box(new Vector3(0, 0.12f, -0.2f), new Vector3(0.16f, 0.3f, 0.06f), Gold);
        s.Spike(new Vector3(0, 0.35f, 0.2f), new Vector3(0, 1f, 0.3f), 0.03f, 0.12f, Gold);
        s.Bar(new Vector3(0, 0.02f, 0.14f), new Vector3(0, -0.12f, 0.18f), 0.05f, blue);
        s.Eyes(new Vector3(0.065f, 0.23f, 0.17f), new Vector3(0.045f, 0.03f, 0.03f), White, Ink);
        if (s.Fine)
        {
            s.Box(new Vector3(0.07f, 0.265f, 0.185f), new Vector3(0.1f, 0.015f, 0.02f), Ink);
            s.Box(new Vector3(-0.07f, 0.265f, 0.185f), new Vector3(0.1f, 0.015f, 0.02f), Ink);
        }
    }

    /// <summary>A lucky fellow in a green top hat with a four-leaf clover, ginger whiskers.</summary>
    private static void Clover(Sculpt s, DriverLook look)
    {
        var green = Rgba.Hex(0x1F8A3C);
        var ginger = Rgba.Hex(0xE07A2E);
        s.Ball(new Vector3(0, 0.2f, 0), new Vector3(0.2f, 0.2f, 0.2f), look.Skin);
        s.Ball(new Vector3(0, 0.08f, 0.08f), new Vector3(0.17f, 0.1f, 0.14f), ginger);
        s.Disc(new Vector3(0, 0.35f, 0), Vector3.UnitY, 0.27f, 0.03f, green, green);
        s.Disc(new Vector3(0, 0.48f, 0), Vector3.UnitY, 0.16f, 0.26f, green, green);
        // The band's 0.165 is just over the crown's 0.16 around the same axis, so it shows outside
        // the crown instead of being buried in it.
        s.Disc(new Vector3(0, 0.4f, 0), Vector3.UnitY, 0.165f, 0.05f, Ink, Ink);
        var leaf = Rgba.Hex(0x6BE06B);
        // Zero passes without s.Fine, so the clover vanishes and the plain hat remains.
        for (var i = 0; i < (s.Fine ? 4 : 0); i++)
        {
            // Starts at 45 degrees and goes on by quarter turns, giving an upright X of leaves
            // about 0.032 to each side of the centre (0, 0.5). Their z of 0.165 puts them on the
            // front of the crown.
            var a = MathF.PI * 0.25f + i * MathF.PI * 0.5f;
            s.Bead(new Vector3(MathF.Cos(a) * 0.045f, 0.5f + MathF.Sin(a) * 0.045f, 0.165f), new Vector3(0.04f, 0.04f, 0.015f), leaf);
        }
        s.Eyes(new Vector3(0.065f, 0.23f, 0.17f), new Vector3(0.04f, 0.05f, 0.035f), White, Rgba.Hex(0x2A7A3A));
        s.Bead(new Vector3(0, 0.17f, 0.2f), 0.04f, Rgba.Hex(0xE8A27E));
    }

    /// <summary>A peach with a leaf and a bow on top, rosy cheeks and lashes.</summary>
    private static void Peach(Sculpt s, DriverLook look)
    {
        s.Ball(new Vector3(0, 0.21f, 0), new Vector3(0.23f, 0.22f, 0.22f), look.Skin);
        s.Ball(new Vector3(0.05f, 0.3f, -0.04f), new Vector3(0.19f, 0.13f, 0.18f), Rgba.Hex(0xFF8C7A));
        s.Spike(new Vector3(0, 0.41f, 0), new Vector3(0.1f, 1f, 0f), 0.025f, 0.1f, Rgba.Hex(0x6B4A2A));
        s.Box(new Vector3(0.08f, 0.47f, 0f), new Vector3(0.16f, 0.03f, 0.08f), new Vector3(0, 20f, 25f), Rgba.Hex(0x4DB848));
        var bow = Rgba.Hex(0xFF4F7B);
        // The knot of the bow; the two loops below lie 0.07 to either side of it, one lower and
        // one higher, so the bow sits tilted, across from the leaf.
        s.Bead(new Vector3(-0.12f, 0.39f, 0.04f), new Vector3(0.03f, 0.05f, 0.05f), bow);
        s.Bead(new Vector3(-0.19f, 0.38f, 0.02f), new Vector3(0.07f, 0.05f, 0.035f), bow);
        s.Bead(new Vector3(-0.05f, 0.42f, 0.05f), new Vector3(0.07f, 0.05f, 0.035f), bow);
        s.Eyes(new Vector3(0.075f, 0.22f, 0.18f), new Vector3(0.045f, 0.06f, 0.04f), White, Rgba.Hex(0x3A2A55));
        if (s.Fine)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                s.Box(new Vector3(side * 0.1f, 0.29f, 0.2f), new Vector3(0.04f, 0.015f, 0.015f), new Vector3(0, 0, side * 30f), Ink);
                s.Bead(new Vector3(side * 0.14f, 0.13f, 0.16f), new Vector3(0.045f, 0.03f, 0.02f), Blush);
            }
            s.Box(new Vector3(0, 0.11f, 0.21f), new Vector3(0.07f, 0.02f, 0.02f), Rgba.Hex(0xC0384F));
        }
    }

    /// <summary>A sea god: sea-green skin, white hair and long beard, a spiked gold crown.</summary>
    private static void SeaGod(Sculpt s, DriverLook look)
    {
        // Not the White field, from which it differs in name only by case: this slightly darker
        // tone is for hair, beard and moustache, while the eyes below use White.
        var white = Rgba.Hex(0xF4F7FA);
        s.Ball(new Vector3(0, 0.2f, 0), new Vector3(0.2f, 0.21f, 0.2f), look.Skin);
        s.Ball(new Vector3(0, 0.24f, -0.05f), new Vector3(0.22f, 0.2f, 0.19f), white);
        s.Ball(new Vector3(0, 0.02f, 0.1f), new Vector3(0.17f, 0.2f, 0.12f), white);
        if (s.Fine)
        {
            s.Bead(new Vector3(0.05f, 0.14f, 0.19f), new Vector3(0.06f, 0.025f, 0.03f), white);
            s.Bead(new Vector3(-0.05f, 0.14f, 0.19f), new Vector3(0.06f, 0.025f, 0.03f), white);
        }
        s.Disc(new Vector3(0, 0.38f, 0), Vector3.UnitY, 0.19f, 0.07f, Gold, Gold);
        for (var i = 0; i < 5; i++)
        {
            // The middle point (i = 2) is at 90 degrees, straight ahead on +z. Steps of 0.75
            // radians, about 43 degrees, put the outer two about 86 degrees to either side, so the
            // points line the front half of the crown only.
            var a = MathF.PI * 0.5f + (i - 2) * 0.75f;
            s.Spike(new Vector3(MathF.Cos(a) * 0.15f, 0.4f, MathF.Sin(a) * 0.15f), Vector3.UnitY, 0.05f, 0.16f, Gold);
        }
        s.Bead(new Vector3(0, 0.38f, 0.19f), 0.03f, Rgba.Hex(0x4FD0E0));
        s.Eyes(new Vector3(0.065f, 0.24f, 0.16f), new Vector3(0.04f, 0.04f, 0.035f), White, Rgba.Hex(0x16607A));
        s.Bead(new Vector3(0, 0.19f, 0.19f), 0.035f, Rgba.Hex(0x58B2B4));
    }

    /// <summary>A red demon: curved horns, flames for hair, angry brows and two fangs.</summary>
    private static void FireDemon(Sculpt s, DriverLook look)
    {
        s.Ball(new Vector3(0, 0.2f, 0), new Vector3(0.21f, 0.21f, 0.21f), look.Skin);
        for (var side = -1; side <= 1; side += 2)
        {
            s.Spike(new Vector3(side * 0.13f, 0.33f, 0.04f), new Vector3(side * 0.6f, 1f, 0.2f), 0.05f, 0.2f, Rgba.Hex(0xF4E6C8));
            s.Spike(new Vector3(side * 0.2f, 0.22f, 0f), new Vector3(side, 0.3f, -0.2f), 0.04f, 0.1f, look.Skin);
        }
        // One colour per flame, indexed by i in the loop below; the loop's count of 3 must not
        // exceed the number of entries. The middle flame takes the second colour and stands
        // taller, at 0.3 against 0.22 for the others.
        var flames = new[] { Rgba.Hex(0xFF8A1E), Rgba.Hex(0xFFD23F), Rgba.Hex(0xFF5A1E) };
        for (var i = 0; i < 3; i++)
            s.Spike(new Vector3((i - 1) * 0.07f, 0.36f, -0.06f - MathF.Abs(i - 1) * 0.02f), new Vector3((i - 1) * 0.3f, 1f, -0.5f), 0.08f, 0.3f - MathF.Abs(i - 1) * 0.08f, flames[i]);
        s.Eyes(new Vector3(0.07f, 0.23f, 0.17f), new Vector3(0.045f, 0.035f, 0.035f), Rgba.Hex(0xFFE14A), Ink);
        for (var side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * 0.075f, 0.29f, 0.19f), new Vector3(0.1f, 0.03f, 0.03f), new Vector3(0, 0, side * 25f), Ink);
            if (s.Fine) s.Spike(new Vector3(side * 0.04f, 0.12f, 0.19f), -Vector3.UnitY, 0.018f, 0.05f, White);
        }
        // The mouth goes with the fangs above: both need s.Fine, so coarser heads keep only eyes
        // and brows.
        if (s.Fine) s.Box(new Vector3(0, 0.12f, 0.19f), new Vector3(0.13f, 0.02f, 0.03f), Ink);
    }

    /// <summary>A zigzag lightning bolt standing in the xy plane, <paramref name="height"/> tall, centred on <paramref name="center"/>.</summary>
    private static void Bolt(Sculpt s, Vector3 center, float height, Rgba color)
    {
        // Corner points as fractions of the height, from the bottom end at -0.5 to the top at 0.5.
        // Four points make three bars, the middle one level at 0.02. Height 0.4 gives corners at
        // (-0.02, -0.2), (0.048, 0.008), (-0.032, 0.008) and (0.032, 0.2).
        ReadOnlySpan<Vector2> zig = [new(-0.05f, -0.5f), new(0.12f, 0.02f), new(-0.08f, 0.02f), new(0.08f, 0.5f)];
        for (var i = 0; i < zig.Length - 1; i++)
        {
            var from = center + new Vector3(zig[i] * height, 0f);
            var to = center + new Vector3(zig[i + 1] * height, 0f);
            // The bar's thickness scales with the height too (0.072 for 0.4), so chest badge and
            // crest keep the same proportions.
            s.Bar(from, to, height * 0.18f, color);
        }
    }

    /// <summary>A blocky 7 on a chest, facing forward.</summary>
    private static void Seven(Sculpt s, Vector3 center, Rgba color)
    {
        // The size is fixed, unlike Bolt's: only center can be set. The strokes' lines run from
        // 0.08 above it to 0.1 below.
        s.Box(center + new Vector3(0, 0.08f, 0), new Vector3(0.16f, 0.04f, 0.03f), color);
        s.Bar(center + new Vector3(0.06f, 0.08f, 0), center + new Vector3(-0.03f, -0.1f, 0), 0.045f, color);
    }
}
