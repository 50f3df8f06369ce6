using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Input;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Menus;

namespace Zippleton.Game.Content.Scenes;

/// <summary>Builds the widgets of the menu screens in the shared style: texts, buttons and panels.</summary>
public static class MenuWidgets
{
    /// <summary>The loading overlay a menu screen shows while it leaves for the next scene.</summary>
    public const string LoadingOverlay = "Loading";

    /// <summary>A widget on a new object, placed in its parent widget (or the window).</summary>
    public static T Add<T>(Scene scene, string name, Widget? parent, Vector2 anchor, Vector2 size, Vector2 offset = default) where T : Widget, new()
    {
        var obj = parent is null ? scene.CreateObject(name) : parent.GameObject.CreateChild(name);
        var widget = obj.AddComponent<T>();
        widget.Place(anchor, size, offset);
        return widget;
    }

    public static Label Text(Scene scene, string name, Widget? parent, Vector2 anchor, Vector2 size, Vector2 offset, string text, float fontSize, TextAlign align = TextAlign.Center)
    {
        var label = Add<Label>(scene, name, parent, anchor, size, offset);
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        return label;
    }

    /// <summary>Small print: regular weight, dimmed.</summary>
    public static Label Caption(Scene scene, string name, Widget? parent, Vector2 anchor, Vector2 size, Vector2 offset, string text, TextAlign align = TextAlign.Center)
    {
        var label = Text(scene, name, parent, anchor, size, offset, text, UiStyle.Caption, align);
        label.Bold = false;
        label.Color = UiPalette.TextDim;
        return label;
    }

    public static Button Button(Scene scene, string name, Widget? parent, Vector2 anchor, Vector2 size, Vector2 offset, string text, Action clicked, Rgba? color = null)
    {
        var button = Add<Button>(scene, name, parent, anchor, size, offset);
        button.Text = text;
        button.FontSize = UiStyle.Body;
        button.Color = color ?? UiPalette.Button;
        button.Clicked += clicked;
        button.Focusable = true;
        return button;
    }

    /// <summary>
    /// The screen's way back, in its bottom left corner; Escape presses it too. A plain blue
    /// button: the menus' backgrounds run from ink to raised panel, and it must show on all of them.
    /// </summary>
    public static Button BackButton(Scene scene, string name, Action clicked) =>
        EscapePresses(Button(scene, name, null, new Vector2(0f, 1f), UiStyle.ActionButton, new Vector2(UiStyle.Margin, -UiStyle.Margin), "Back", clicked));

    /// <summary>Escape presses the button while it is on the top layer (<see cref="NextScene"/>): a panel's close, a screen's back.</summary>
    public static Button EscapePresses(Button button)
    {
        button.GameObject.AddComponent<NextScene>().Input = Key.Escape;
        return button;
    }

    /// <summary>
    /// A rounded panel in the middle of the window over a scrim that dims the screen and takes
    /// every press outside the panel. Returns the panel; its parent, the scrim, is the root to
    /// show and hide, hidden until opened.
    /// </summary>
    public static Image Popup(Scene scene, string rootName, Vector2 size, int order)
    {
        var scrim = Add<Image>(scene, rootName, null, new Vector2(0.5f, 0.5f), ScrimSize);
        scrim.Tint = UiPalette.Scrim;
        scrim.TakesPointer = true;
        scrim.Order = order;
        var panel = Add<Image>(scene, rootName + "Panel", scrim, new Vector2(0.5f, 0.5f), size);
        // Opaque: over the dimmed screen, labels showing through would muddle its own.
        panel.Tint = UiPalette.Panel.WithAlpha(255);
        panel.Roundness = UiStyle.PanelRoundness;
        panel.TakesPointer = true;
        scrim.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>Larger than any window in reference pixels, so the scrim covers the whole window.</summary>
    private static readonly Vector2 ScrimSize = new(8000f, 8000f);

    /// <summary>A heading along the top of a panel.</summary>
    public static Label PanelHeading(Scene scene, Widget panel, string text) =>
        Text(scene, panel.GameObject.Name + "Heading", panel, new Vector2(0.5f, 0f), new Vector2(panel.Size.X - 2f * UiStyle.Margin, 70f),
            new Vector2(0f, UiStyle.Margin), text, UiStyle.Heading);
}
