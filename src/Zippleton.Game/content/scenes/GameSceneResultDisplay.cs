using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Race;

namespace Zippleton.Game.Content.Scenes;

/// <summary>
/// The result panel: the win or lose heading and its detail, the standings (place, racer and
/// time, a dash while a kart is still on the road, the player's row marked), and a row of ways
/// on along its foot: "Race again" (the default, for Enter), "Next track" and the main menu.
/// The row is laid out for four buttons, so one more fits beside them.
/// </summary>
public static class GameSceneResultDisplay
{
    public const string RaceAgainButton = "RaceAgainBtn";
    public const string NextTrackButton = "NextTrackBtn";
    public const string RaceAgainText = "Race again";
    public const string NextTrackText = "Next track";
    public const string WatchReplayButton = "WatchReplayBtn";
    public const string WatchReplayText = "Watch replay";

    private const float Margin = UiStyle.Margin;
    /// <summary>The row of buttons has room for this many.</summary>
    private const int ButtonSlots = 4;
    private const float ButtonWidth = 212f;
    public static readonly Vector2 PanelSize = new(ButtonSlots * ButtonWidth + (ButtonSlots - 1) * UiStyle.Gap + 2f * Margin, 600f);
    private const float HeadingAt = 56f, DetailAt = 114f;
    private const float TableTop = 176f;
    private const float TableWidth = 640f;
    private const float HeaderHeight = 30f;
    private const float RowHeight = 42f;
    private const float PlaceColumn = 90f, TimeColumn = 170f;
    private const float CellInset = 18f;
    private static readonly Vector2 ButtonSize = new(ButtonWidth, UiStyle.ButtonHeight);
    /// <summary>The key cap over the default button reaches this far above the row.</summary>
    private const float CapRoom = 17f;

    /// <summary>Fills the panel; returns the object to show and hide, the panel's scrim.</summary>
    public static GameObject Build(Image panel, GameController c)
    {
        c.endingtxt = Line(panel, "endingtxt", UiStyle.Heading, HeadingAt);
        c.endingtxt.Color = UiPalette.Accent;
        c.endingdetailstxt = Line(panel, "endingdetailstxt", UiStyle.Title, DetailAt);
        var cup = GameSceneCupDisplay.Build(panel, c);
        var raceOnly = cup.RaceOnly;
        Table(panel, GameController.GridPlaces, raceOnly);

        var again = ButtonAt(panel, 0, RaceAgainButton, RaceAgainText, RaceDisplayArt.Again, UiPalette.Go, c.RaceAgain);
        again.IsDefault = true;
        GameSceneDisplay.AddKeyCap(again, GameSceneDisplay.ConfirmKey);
        raceOnly.Add(again.GameObject);
        raceOnly.Add(ButtonAt(panel, 1, NextTrackButton, NextTrackText, RaceDisplayArt.Next, UiPalette.Button, c.NextTrack).GameObject);
        raceOnly.Add(ButtonAt(panel, 2, WatchReplayButton, WatchReplayText, RaceDisplayArt.Replay, UiPalette.Button, c.WatchReplay).GameObject);
        raceOnly.Add(ButtonAt(panel, 3, GameSceneDisplay.BackButton, GameSceneDisplay.BackText, RaceDisplayArt.Menu, UiPalette.Button, c.GoingToMain).GameObject);
        return panel.GameObject.Parent!;
    }

    /// <summary>A centred line of the panel whose middle is <paramref name="top"/> pixels from its top.</summary>
    private static Label Line(Image panel, string name, float size, float top)
    {
        var label = panel.GameObject.CreateChild(name).AddComponent<Label>();
        label.Place(new Vector2(0.5f, 0f), new Vector2(panel.Size.X - 2f * Margin, size * 1.5f), new Vector2(0f, top));
        label.Pivot = new Vector2(0.5f, 0.5f);
        label.FontSize = size;
        return label;
    }

    private static void Table(Image panel, int rows, List<GameObject> raceOnly)
    {
        var table = panel.GameObject.CreateChild("Standings").AddComponent<StandingsTable>();
        raceOnly.Add(table.GameObject);
        var header = Cells(panel, "StandingsHeader", TableTop, HeaderHeight, UiStyle.Caption);
        header.Place.Text = "Place";
        header.Name.Text = "Racer";
        header.Time.Text = "Time";
        foreach (var cell in (ReadOnlySpan<Label>)[header.Place, header.Name, header.Time])
        {
            cell.Color = UiPalette.TextDim;
            cell.Bold = false;
        }
        header.Face.Tint = Rgba.Clear;
        raceOnly.Add(header.Face.GameObject);
        table.Rows = new StandingsTable.Row[rows];
        for (var i = 0; i < rows; i++) table.Rows[i] = Cells(panel, "StandingsRow" + (i + 1), TableTop + HeaderHeight + i * RowHeight, RowHeight, UiStyle.Body);
        foreach (var row in table.Rows) raceOnly.Add(row.Face.GameObject);
    }

    /// <summary>A row of the table: its face, and the place, name and time cells on it.</summary>
    private static StandingsTable.Row Cells(Image panel, string name, float top, float height, float fontSize)
    {
        var face = panel.GameObject.CreateChild(name).AddComponent<Image>();
        face.Place(new Vector2(0.5f, 0f), new Vector2(TableWidth, height - 4f), new Vector2(0f, top));
        face.Pivot = new Vector2(0.5f, 0f);
        face.Roundness = 0.5f;
        face.Tint = Rgba.Clear;
        Label Cell(string cell, Vector2 anchor, float x, float width, TextAlign align)
        {
            var label = face.GameObject.CreateChild(name + cell).AddComponent<Label>();
            label.Place(anchor, new Vector2(width, height), new Vector2(x, 0f));
            label.FontSize = fontSize;
            label.Align = align;
            label.Outline = false;
            return label;
        }
        return new StandingsTable.Row(face,
            Cell("Place", new Vector2(0f, 0.5f), CellInset, PlaceColumn, TextAlign.Left),
            Cell("Name", new Vector2(0f, 0.5f), CellInset + PlaceColumn, TableWidth - PlaceColumn - TimeColumn - 2f * CellInset, TextAlign.Left),
            Cell("Time", new Vector2(1f, 0.5f), -CellInset, TimeColumn, TextAlign.Right));
    }

    /// <summary>Slot <paramref name="index"/> of the row of buttons along the panel's foot; keys reach each.</summary>
    internal static Button ButtonAt(Image panel, int index, string name, string text, string picture, Rgba color, Action clicked)
    {
        var pitch = ButtonSize.X + UiStyle.Gap;
        var button = panel.GameObject.CreateChild(name).AddComponent<Button>();
        button.Place(new Vector2(0.5f, 1f), ButtonSize, new Vector2((index - (ButtonSlots - 1) * 0.5f) * pitch, -(Margin + CapRoom)));
        button.Pivot = new Vector2(0.5f, 1f);
        button.Text = text;
        button.FontSize = UiStyle.Body;
        button.Picture = picture;
        button.Color = color;
        button.Focusable = true;
        button.Clicked += clicked;
        return button;
    }
}
