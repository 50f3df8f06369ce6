/*
 * Builds the settings popup and connects it to a SettingsPanel component, which it returns. Build
 * makes the component before the rows, because the buttons take its methods as their click
 * actions. Stepper and Switch each lay out one row at the height RowY gives, write its name
 * through RowName, and return the value label or check box that Build stores in the component.
 * Value labels start out empty.
 */
using System.Numerics;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Menus;
using static Zippleton.Game.Content.Scenes.MenuWidgets;

namespace Zippleton.Game.Content.MainMenu;

/// <summary>The settings panel: a row per setting, its name on the left and its control on the right.</summary>
public static class SettingsScreen
{
    public const string Root = "SettingsCanvas";
    public const string VolumeDownButton = "VolumeDownBtn";
    public const string VolumeUpButton = "VolumeUpBtn";
    public const string MusicBox = "MusicBox";
    public const string FullScreenBox = "FullScreenBox";
    public const string AssistBox = "AssistBox";
    public const string QualityDownButton = "QualityDownBtn";
    public const string QualityUpButton = "QualityUpBtn";
    public const string DoneButton = "SettingsDoneBtn";
    /// <summary>
    /// These texts are shown as the row's name and also form object names: "Quality" gives the
    /// labels "QualityName" and "QualityValue". Rewording one renames both objects, so look the
    /// value up through ValueOf.
    /// </summary>
    public const string VolumeRow = "Sound volume", QualityRow = "Quality";

    /// <summary>The label that shows a stepper row's value.</summary>
    public static string ValueOf(string row) => row + "Value";

    private const float FirstRowY = 116f;
    private const float RowStep = UiStyle.ButtonHeight + UiStyle.Gap;
    /// <summary>
    /// The row numbers in Build, the note's place at 5 row steps and this height belong together;
    /// adding a row means changing all three.
    /// </summary>
    private static readonly Vector2 PanelSize = new(660f, 560f + RowStep);
    private const float ValueWidth = 190f;
    private const int Order = 200;

    public static SettingsPanel Build(Scene scene, AudioSource sound)
    {
        var panel = Popup(scene, Root, PanelSize, Order);
        PanelHeading(scene, panel, "Settings");
        var settings = scene.CreateObject("Settings").AddComponent<SettingsPanel>();
        // The popup's panel sits under a parent object, and the component gets that parent, not
        // the panel alone.
        settings.Panel = panel.GameObject.Parent;
        settings.SoundFx = sound;

        settings.VolumeText = Stepper(scene, panel, 0, VolumeRow, VolumeDownButton, VolumeUpButton, settings.VolumeDown, settings.VolumeUp);
        settings.Music = Switch(scene, panel, 1, "Music", MusicBox);
        settings.FullScreen = Switch(scene, panel, 2, "Full screen", FullScreenBox);
        settings.QualityText = Stepper(scene, panel, 3, QualityRow, QualityDownButton, QualityUpButton, settings.QualityDown, settings.QualityUp);
        settings.Assist = Switch(scene, panel, 4, "Steering assist", AssistBox);

        Caption(scene, "SettingsNote", panel, new Vector2(0.5f, 0f), new Vector2(PanelSize.X - 2f * UiStyle.Margin, 34f),
            new Vector2(0f, FirstRowY + 5f * RowStep), "Changes are saved at once. F11 also switches the full screen.");
        // Done answers Escape and is the default button too, so either key closes the panel.
        EscapePresses(Button(scene, DoneButton, panel, new Vector2(0.5f, 1f), UiStyle.ActionButton, new Vector2(0f, -UiStyle.Margin), "Done", settings.Close)).IsDefault = true;
        return settings;
    }

    private static Label Stepper(Scene scene, Image panel, int row, string name, string down, string up, Action lower, Action raise)
    {
        RowName(scene, panel, row, name);
        var y = RowY(row);
        var size = new Vector2(UiStyle.SmallButton, UiStyle.SmallButton);
        var upButton = Button(scene, up, panel, new Vector2(1f, 0f), size, new Vector2(-UiStyle.Margin, y + (UiStyle.ButtonHeight - UiStyle.SmallButton) * 0.5f), "+", raise);
        // The row is laid out from the right edge inwards: "+" at the margin, the value one button
        // width further in, and "-" a further ValueWidth (190) in.
        var valueX = -UiStyle.Margin - UiStyle.SmallButton;
        var value = Text(scene, ValueOf(name), panel, new Vector2(1f, 0f), new Vector2(ValueWidth, UiStyle.ButtonHeight), new Vector2(valueX, y), "", UiStyle.Body);
        Button(scene, down, panel, new Vector2(1f, 0f), size, new Vector2(valueX - ValueWidth, upButton.Offset.Y), "-", lower);
        return value;
    }

    private static CheckBox Switch(Scene scene, Image panel, int row, string name, string objectName)
    {
        RowName(scene, panel, row, name);
        var side = 48f;
        // Centres the box in the column where stepper rows show their value: (190 - 48) / 2 leaves
        // 71 on either side. It is also centred on the row's height.
        var box = Add<CheckBox>(scene, objectName, panel, new Vector2(1f, 0f), new Vector2(side, side),
            new Vector2(-UiStyle.Margin - UiStyle.SmallButton - (ValueWidth - side) * 0.5f, RowY(row) + (UiStyle.ButtonHeight - side) * 0.5f));
        box.Focusable = true;
        return box;
    }

    private static void RowName(Scene scene, Image panel, int row, string name) =>
        Text(scene, name + "Name", panel, new Vector2(0f, 0f), new Vector2(280f, UiStyle.ButtonHeight), new Vector2(UiStyle.Margin + 8f, RowY(row)), name, UiStyle.Body, TextAlign.Left);

    private static float RowY(int row) => FirstRowY + row * RowStep;
}
