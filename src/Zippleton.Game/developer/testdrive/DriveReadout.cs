/*
 * Turns a kart's speed, gear and revs into label text once a frame, by rounding and clamping each
 * value to an index into a table of ready-made strings. Without a car nothing is updated; a
 * missing label skips only its own line.
 */
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Kart;

namespace Zippleton.Game.Developer.TestDrive;

/// <summary>Shows a kart's speed, gear and revs. Every text is made up front, so a frame allocates nothing.</summary>
public sealed class DriveReadout : Component, IFrameHook
{
    private const int FastestShown = 199;
    private static readonly string[] SpeedTexts = Texts(FastestShown + 1, i => $"{i} mph");
    private static readonly string[] GearTexts = Texts(CarController.NoOfGears, i => $"GEAR {i + 1}");
    /// <summary>
    /// 101 entries, because 0% and 100% both have a text.
    /// </summary>
    private static readonly string[] RevTexts = Texts(101, i => $"REVS {i}%");

    public CarController? Car { get; set; }
    public Label? Speed { get; set; }
    public Label? Gear { get; set; }
    public Label? Revs { get; set; }

    void IFrameHook.OnFrame()
    {
        if (Car is null) return;
        // The clamp keeps the index inside the table: 203.7 rounds to 204 and shows 199 mph, and a
        // negative speed shows 0.
        if (Speed is not null) Speed.Text = SpeedTexts[Math.Clamp((int)MathF.Round(Car.CurrentSpeed), 0, FastestShown)];
        if (Gear is not null) Gear.Text = GearTexts[Math.Clamp(Car.m_GearNum, 0, GearTexts.Length - 1)];
        if (Revs is not null) Revs.Text = RevTexts[Math.Clamp((int)MathF.Round(Car.Revs * 100f), 0, 100)];
    }

    private static string[] Texts(int count, Func<int, string> text)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++) texts[i] = text(i);
        return texts;
    }
}
