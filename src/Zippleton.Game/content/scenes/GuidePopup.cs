using System.Numerics;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Menus;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using static Zippleton.Game.Content.Scenes.MenuWidgets;

namespace Zippleton.Game.Content.Scenes;

/// <summary>
/// The controls guide in the race's guide panel: the hint for the screen's left corner and the
/// one for its right corner, each with the control's picture and a pointer to the corner, then
/// the other controls with their keys, the heading, the close button and the check box. The
/// corners follow the chosen brake side, as the race display places the controls.
/// </summary>
public static class GuidePopup
{
    public const string CloseButton = "GuideCloseBtn";
    public const string CheckBox = "GuideChk";

    private const string SteerHint = "Steer\nLeft/Right or A/D,\nor hold an arrow";
    private const string BrakeHint = "Brake\nSpace or Down,\nor hold the brake";
    private const string DriveNote = "Your kart drives forward on its own.";
    private const string SlideAction = "Slide";
    private const string SlideKeys = "hold V while steering, let go on the sparks";

    /// <summary>The other controls: what each does and its keys.</summary>
    private static readonly (string Action, string Keys)[] OtherControls =
    [
        ("Turbo", "Shift or X"), ("Trick", "Ctrl or Z"), ("Reverse", "R"),
        ("Camera", "C or Tab"), ("Pause", "Esc or P"), ("Full screen", "F11"),
    ];

    private static readonly Vector2 HintTextSize = new(380f, 110f);
    private const float PointerSize = 130f;
    private const float ColumnOffset = 215f;
    private const float HintTop = 104f;
    private const float ControlsTop = 340f;
    private const float ControlsHeight = 186f;
    private const float RowsTop = 48f;
    private const float RowPitch = 46f;
    private static readonly Vector2 RowSize = new(250f, 38f);

    /// <summary>Fills the race's guide panel; returns its object, the one the race controller shows and hides.</summary>
    public static GameObject Build(Scene scene, Image panel, GameController race)
    {
        GuideArt.AddTo(scene.Host.Pictures);
        // Opaque: the start panel waits underneath, and no key reaches it until the guide is closed.
        panel.Tint = UiPalette.Panel.WithAlpha(255);
        panel.HoldsKeys = true;
        var guide = panel.GameObject.AddComponent<GuideControl>();
        var brakeOnRight = TheVariables.brakeside == PreGameController.RightSide;

        guide.GuideHdr = Text(scene, "GuideHdr", panel, new Vector2(0.5f, 0f), new Vector2(panel.Size.X, 64f), new Vector2(0f, UiStyle.Margin), "How to drive", UiStyle.Heading).GameObject;
        (guide.Lefticon, guide.Lefttxt, guide.Leftimg) = Hint(scene, panel, "Left", -1f, brakeOnRight ? GuideArt.Steer : GuideArt.Brake, brakeOnRight ? SteerHint : BrakeHint);
        (guide.Righticon, guide.Righttxt, guide.Rightimg) = Hint(scene, panel, "Right", 1f, brakeOnRight ? GuideArt.Brake : GuideArt.Steer, brakeOnRight ? BrakeHint : SteerHint);
        guide.ControlsGrp = OtherControlsGroup(scene, panel);

        var close = Button(scene, CloseButton, panel, new Vector2(1f, 1f), UiStyle.ActionButton, new Vector2(-UiStyle.Margin * 1.5f, -UiStyle.Margin), "Got it", race.CloseGuide, UiPalette.Go);
        close.IsDefault = true;
        guide.Closebtn = close.GameObject;
        var box = Add<CheckBox>(scene, CheckBox, panel, new Vector2(0f, 1f), new Vector2(480f, 40f), new Vector2(UiStyle.Margin * 1.5f, -UiStyle.Margin - 12f));
        box.Text = "Show this guide before each race";
        box.FontSize = UiStyle.Body;
        box.Focusable = true;
        box.GameObject.AddComponent<GuideCk>();
        guide.GuideChk = box.GameObject;
        return panel.GameObject;
    }

    private static (Image Icon, Label Text, Image Pointer) Hint(Scene scene, Image panel, string side, float column, string picture, string text)
    {
        var x = column * ColumnOffset;
        var icon = Add<Image>(scene, side + "icon", panel, new Vector2(0.5f, 0f), GuideArt.ControlsSize, new Vector2(x, HintTop));
        icon.Pivot = new Vector2(0.5f, 0f);
        icon.SetPicture(picture);
        var label = Text(scene, side + "txt", panel, new Vector2(0.5f, 0f), HintTextSize, new Vector2(x, HintTop + GuideArt.ControlsSize.Y + 8f), text, UiStyle.Body);
        label.Pivot = new Vector2(0.5f, 0f);
        // Pointing out of the panel's lower corner, towards the screen corner that holds the control.
        var corner = column < 0f ? 0f : 1f;
        var pointer = Add<Image>(scene, side + "img", panel, new Vector2(corner, 1f), new Vector2(PointerSize), new Vector2(-column * UiStyle.Margin, -UiStyle.Margin));
        pointer.SetPicture(column < 0f ? GuideArt.PointLeft : GuideArt.PointRight);
        return (icon, label, pointer);
    }

    private static GameObject OtherControlsGroup(Scene scene, Image panel)
    {
        var group = Add<Image>(scene, "ControlsGrp", panel, new Vector2(0.5f, 0f), new Vector2(panel.Size.X - 2f * UiStyle.Margin, ControlsHeight), new Vector2(0f, ControlsTop));
        group.Pivot = new Vector2(0.5f, 0f);
        group.Tint = UiPalette.PanelRaised;
        group.Roundness = UiStyle.PanelRoundness;
        Caption(scene, "DriveNote", group, new Vector2(0.5f, 0f), new Vector2(group.Size.X, 32f), new Vector2(0f, 8f), DriveNote);
        const int perRow = 3;
        var pitch = RowSize.X + UiStyle.Gap * 2f;
        for (var i = 0; i < OtherControls.Length; i++)
        {
            var (action, keys) = OtherControls[i];
            Row(scene, group, action, keys, RowSize, new Vector2((i % perRow - 1) * pitch, RowsTop + i / perRow * RowPitch));
        }
        // The slide is a knack rather than a button: a line of its own under the rows, as wide as they are.
        var rows = (OtherControls.Length + perRow - 1) / perRow;
        Row(scene, group, SlideAction, SlideKeys, RowSize with { X = RowSize.X + (perRow - 1) * pitch }, new Vector2(0f, RowsTop + rows * RowPitch));
        return group.GameObject;
    }

    /// <summary>What a control does on the left, its keys on the right in the accent colour.</summary>
    private static void Row(Scene scene, Image group, string action, string keys, Vector2 size, Vector2 offset)
    {
        var row = Text(scene, action + "Row", group, new Vector2(0.5f, 0f), size, offset, action, UiStyle.Body, TextAlign.Left);
        row.Pivot = new Vector2(0.5f, 0f);
        row.Outline = false;
        var keyText = Text(scene, action + "Keys", row, new Vector2(1f, 0.5f), size, Vector2.Zero, keys, UiStyle.Body, TextAlign.Right);
        keyText.Bold = false;
        keyText.Color = UiPalette.Accent;
        keyText.Outline = false;
    }
}
