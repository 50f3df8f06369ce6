namespace Zippleton.Game.Content.Tracks;

/// <summary>
/// The four tracks. Points are (x, z, width, height) in driving order, the start line on the
/// first; places are shares of the lap and of the half width (negative left).
/// </summary>
public static class TrackDescriptions
{
    /// <summary>Wide and friendly: long sweeping bends round a big loop, walls only where a bend is fast.</summary>
    public static readonly TrackDescription Track1 = new()
    {
        Number = 1,
        Name = "Big Loop",
        // Waypoint groups stand about 50 m apart in the bends and up to 95 m on the straights, so a
        // short caution distance slows a rival only as it reaches a marker, and the turning
        // measure does the braking in the bends.
        RivalCaution = new(Distance: 20f, SpeedFactor: 0.7f, TurnFactor: 20f),
        Look = TrackColors.Sunny,
        Points =
        [
            new(0, -40, 16), new(0, 60, 16), new(15, 120, 16), new(60, 150, 16), new(115, 140, 16),
            new(150, 95, 16), new(150, 30, 16), new(138, -20, 16), new(140, -80, 16), new(110, -135, 16),
            new(55, -155, 16), new(10, -130, 16),
        ],
        Walls = [new(0.2f, 0.32f, RoadSide.Left), new(0.62f, 0.72f, RoadSide.Left)],
        Turbos = [new(0.06f, 0.35f), new(0.49f, 0.3f), new(0.95f, 0.25f)],
        Hazards = new()
        {
            OilGroups =
            [
                [new(0.14f, -0.4f), new(0.42f, 0.45f), new(0.76f, -0.4f)],
                [new(0.24f, 0.4f), new(0.57f, -0.45f), new(0.82f, 0.4f)],
                [new(0.3f, -0.35f), new(0.62f, 0.4f), new(0.91f, -0.4f)],
            ],
            ArrowGroups =
            [
                [new(new(0.11f, 0.4f), true), new(new(0.45f, -0.4f), false), new(new(0.72f, 0f), true)],
                [new(new(0.17f, -0.4f), false), new(new(0.39f, 0.4f), true), new(new(0.85f, 0.35f), false)],
                [new(new(0.27f, -0.3f), true), new(new(0.53f, 0.4f), false), new(new(0.79f, -0.3f), true)],
            ],
            PowerUps = [new(0.08f, -0.3f), new(0.2f, 0.3f), new(0.35f, 0f), new(0.5f, -0.3f), new(0.68f, 0.3f), new(0.88f, 0f)],
            SpillTime = 18f,
            ArrowTime = 10f,
            Pickups = new(CheckTime: 4f, MaxPUs: 900, ExitTime: 11f),
        },
    };

    /// <summary>An S-bend after the start, then a climb over a hill on raised, walled road and a fast run home.</summary>
    public static readonly TrackDescription Track2 = new()
    {
        Number = 2,
        Name = "Hill Climb",
        RivalCaution = new(Distance: 20f, SpeedFactor: 0.7f, TurnFactor: 20f),
        Look = TrackColors.Hills,
        Points =
        [
            new(0, -30, 13), new(0, 50, 13), new(-20, 95, 13), new(5, 135, 13), new(-5, 180, 13),
            new(40, 215, 13, 1.5f), new(110, 215, 13, 5f), new(165, 180, 13, 7f), new(185, 115, 13, 5f),
            new(170, 45, 13, 1f), new(180, -30, 13), new(145, -100, 13), new(75, -125, 13), new(20, -95, 13),
        ],
        Walls = [new(0.13f, 0.26f, RoadSide.Both)],
        Turbos = [new(0.045f, 0.3f), new(0.57f, 0.4f), new(0.645f, 0.3f)],
        Hazards = new()
        {
            OilGroups =
            [
                [new(0.3f, 0.35f), new(0.47f, -0.35f), new(0.82f, 0.35f)],
                [new(0.34f, -0.35f), new(0.62f, 0.3f), new(0.86f, -0.3f)],
                [new(0.07f, -0.35f), new(0.44f, 0.35f), new(0.77f, -0.35f)],
            ],
            ArrowGroups =
            [
                [new(new(0.31f, -0.35f), true), new(new(0.49f, 0.35f), false), new(new(0.89f, 0.3f), true)],
                [new(new(0.42f, -0.3f), false), new(new(0.67f, 0.3f), true), new(new(0.84f, 0.35f), false)],
                [new(new(0.35f, 0.3f), true), new(new(0.6f, -0.35f), false), new(new(0.79f, 0.3f), true)],
            ],
            PowerUps = [new(0.1f, 0.3f), new(0.22f, -0.2f), new(0.38f, 0f), new(0.55f, 0.3f), new(0.7f, -0.3f), new(0.92f, 0f)],
            SpillTime = 22f,
            ArrowTime = 12f,
            Pickups = new(CheckTime: 4f, MaxPUs: 900, ExitTime: 11f),
        },
    };

    /// <summary>Three hairpins joined by straights, then a long sweep back: brake late, turn hard.</summary>
    public static readonly TrackDescription Track3 = new()
    {
        Number = 3,
        Name = "Hairpin Alley",
        // The hairpins need the long, deep caution: the next groups stand under 30 m apart, so a
        // rival brakes all the way round.
        RivalCaution = new(Distance: 30f, SpeedFactor: 0.45f, TurnFactor: 30f),
        RivalTopSpeedCut = 1f,
        Look = TrackColors.Hairpins,
        Points =
        [
            new(0, -30, 12), new(0, 80, 12), new(6.6f, 95.9f, 14), new(22.5f, 102.5f, 14), new(38.4f, 95.9f, 14), new(45, 80, 12),
            new(45, 0, 12), new(51.6f, -15.9f, 14), new(67.5f, -22.5f, 14), new(83.4f, -15.9f, 14), new(90, 0, 12),
            new(90, 80, 12), new(96.6f, 95.9f, 14), new(112.5f, 102.5f, 14), new(128.4f, 95.9f, 14), new(135, 80, 12),
            new(135, -80, 12), new(115, -135, 12), new(60, -150, 12), new(15, -115, 12),
        ],
        Walls = [new(0.11f, 0.15f, RoadSide.Left), new(0.33f, 0.37f, RoadSide.Right), new(0.55f, 0.6f, RoadSide.Left)],
        Turbos = [new(0.05f, 0.3f), new(0.25f, 0.25f), new(0.71f, 0.45f)],
        Hazards = new()
        {
            OilGroups =
            [
                [new(0.09f, 0.35f), new(0.41f, -0.35f), new(0.62f, 0.3f)],
                [new(0.22f, -0.35f), new(0.58f, 0.35f), new(0.84f, -0.35f)],
                [new(0.1f, -0.35f), new(0.66f, -0.3f), new(0.94f, 0.35f)],
            ],
            ArrowGroups =
            [
                [new(new(0.08f, -0.35f), true), new(new(0.39f, 0.35f), false), new(new(0.6f, -0.3f), true)],
                [new(new(0.21f, 0.35f), false), new(new(0.64f, 0.35f), true), new(new(0.87f, -0.3f), false)],
                [new(new(0.42f, -0.3f), true), new(new(0.56f, 0.3f), true), new(new(0.8f, -0.3f), false)],
            ],
            PowerUps = [new(0.06f, -0.3f), new(0.24f, 0.3f), new(0.44f, 0f), new(0.52f, -0.3f), new(0.74f, 0.3f), new(0.9f, 0f)],
            SpillTime = 20f,
            ArrowTime = 12f,
            Pickups = new(CheckTime: 4f, MaxPUs: 900, ExitTime: 11f),
        },
    };

    /// <summary>Narrow and walled nearly all round, a chicane, two crests and tight esses: the hardest line.</summary>
    public static readonly TrackDescription Track4 = new()
    {
        Number = 4,
        Name = "Narrow Esses",
        // The narrow walled esses take a little more off: a rival that meets a wall there is often
        // turned round.
        RivalCaution = new(Distance: 20f, SpeedFactor: 0.65f, TurnFactor: 20f),
        RivalTopSpeedCut = 2f,
        Look = TrackColors.Narrow,
        Points =
        [
            new(0, -30, 12), new(0, 40, 12), new(-12, 75, 10), new(6, 105, 10), new(-6, 140, 10, 1f),
            new(-30, 175, 10, 3f), new(-75, 185, 10, 5f), new(-120, 160, 10, 5f), new(-135, 110, 10, 3f),
            new(-110, 70, 10, 1f), new(-130, 30, 10), new(-170, 0, 10), new(-175, -60, 10, 2f),
            new(-140, -110, 10, 4f), new(-80, -120, 10, 4f), new(-40, -100, 10, 1.5f), new(-5, -80, 12),
        ],
        Walls = [new(0.06f, 0.96f, RoadSide.Both)],
        Turbos = [new(0.04f, 0.25f), new(0.215f, 0.3f)],
        Hazards = new()
        {
            OilGroups =
            [
                [new(0.27f, 0.4f), new(0.42f, -0.4f), new(0.74f, 0.4f)],
                [new(0.31f, -0.4f), new(0.7f, -0.4f), new(0.82f, -0.4f)],
                [new(0.39f, 0.4f), new(0.78f, -0.4f), new(0.86f, 0.35f)],
            ],
            ArrowGroups =
            [
                [new(new(0.25f, -0.4f), true), new(new(0.44f, 0.4f), false), new(new(0.71f, -0.4f), true)],
                [new(new(0.33f, -0.4f), false), new(new(0.4f, 0.4f), true), new(new(0.84f, 0.4f), false)],
                [new(new(0.29f, 0.4f), true), new(new(0.76f, -0.4f), false), new(new(0.8f, 0.4f), true)],
            ],
            PowerUps = [new(0.08f, -0.3f), new(0.2f, 0.3f), new(0.35f, 0f), new(0.5f, -0.3f), new(0.68f, 0.3f), new(0.88f, 0f)],
            SpillTime = 18f,
            ArrowTime = 10f,
            Pickups = new(CheckTime: 4f, MaxPUs: 900, ExitTime: 11f),
        },
    };

    /// <summary>In track-number order.</summary>
    public static readonly TrackDescription[] All = [Track1, Track2, Track3, Track4];

    /// <summary>Track <paramref name="number"/> (1 to 4); any other number is taken as track 1.</summary>
    public static TrackDescription Numbered(int number) => All[number >= 1 && number <= All.Length ? number - 1 : 0];

    /// <summary>The name of track <paramref name="number"/>, as <see cref="Numbered"/> takes the number.</summary>
    public static string NameOf(int number) => Numbered(number).Name;
}
