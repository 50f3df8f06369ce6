using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;

namespace Zippleton.Game.Kart;

/// <summary>The race controller's message panel as the player's crash handling writes it: a text, shown until the kart is back.</summary>
public static class GameMessage
{
    public const string Wreck = "Wreck!";
    public const string WreckAgain = "Wreck Again!";
    public const string Stuck = "Stuck!";
    public const string BackOnTrack = "Back on track!";

    public static void Show(GameObject? panel, string text)
    {
        if (panel is null) return;
        if (panel.GetComponentInChildren<Label>() is { } label) label.Text = text;
        panel.SetActive(true);
    }

    /// <summary>"Wreck!" the first time a component counts, "Wreck Again!" after that.</summary>
    public static void ShowWreck(GameObject? panel, ref int wreckcount)
    {
        Show(panel, wreckcount == 0 ? Wreck : WreckAgain);
        wreckcount++;
    }

    /// <summary>Whether the panel is up with this text.</summary>
    public static bool Shows(GameObject? panel, string text) => panel is { ActiveSelf: true } && panel.GetComponentInChildren<Label>()?.Text == text;

    public static void Hide(GameObject? panel) => panel?.SetActive(false);
}
