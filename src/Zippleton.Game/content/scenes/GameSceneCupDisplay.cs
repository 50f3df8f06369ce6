/*
 * Builds the cup's widgets on the race's result panel and, separately, the popup that asks before
 * a cup is left. Build hands all it makes to a CupBoard on the panel's own object and sorts the
 * parts by when they belong on screen: InCup for the table and menu button, Between for "Next
 * race", Final for the podium and "Cup again". Row makes the header and the racer lines with the
 * same columns, so they line up. Podium adds its own parts to the Final list it is given. The
 * clicks go to the GameController.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Race;

namespace Zippleton.Game.Content.Scenes;

/// <summary>
/// The result panel's line under the result (the track's name; in a cup, which race of it) and a
/// cup's side of the panel: the cup's table (place, racer, this race's
/// points, total), "Next race" between races, "Cup again" and the podium after the last, and the
/// main menu button that asks first. Also the question itself: "Leave the cup?".
/// </summary>
public static class GameSceneCupDisplay
{
    public const string NextRaceButton = "NextRaceBtn";
    public const string NextRaceText = "Next race";
    public const string CupAgainButton = "CupAgainBtn";
    public const string CupAgainText = "Cup again";
    public const string CupMenuButton = "CupMenuBtn";
    public const string LeavePopupName = "leavepopup";
    public const string LeaveText = "Leave the cup?";
    public const string LeaveButton = "LeaveCupBtn";
    public const string StayButton = "StayInCupBtn";

    private const float CaptionAt = 150f;
    private const float TableTop = 178f;
    private const float TableWidth = 560f;
    private const float HeaderHeight = 30f;
    private const float RowHeight = 40f;
    private const float PlaceColumn = 80f, PointsColumn = 90f;
    private const float CellInset = 16f;
    /// <summary>After the last race the table moves to the panel's right and the podium takes its left.</summary>
    private const float FinalTableTop = 150f;

    // The podium: three steps, second, first and third from the left, with a badge on each.
    private const float StepWidth = 96f, StepGap = 8f;
    /// <summary>
    /// Indexed by place, not by column: first place is 110 high, second 78 and third 56.
    /// </summary>
    private static readonly float[] StepHeights = [110f, 78f, 56f];
    private const float BadgeSize = 84f;
    private const float PodiumFoot = 420f;
    /// <summary>Left to right: the steps of 2nd, 1st and 3rd place.</summary>
    private static readonly int[] StepOrder = [1, 0, 2];

    private static readonly Vector2 LeaveSize = new(560f, 260f);

    /// <summary>Fills the cup's side of the result panel and puts its board on the panel.</summary>
    public static CupBoard Build(Image panel, GameController c)
    {
        Button Slot(int slot, string name, string text, string picture, Rgba color, Action clicked) =>
            GameSceneResultDisplay.ButtonAt(panel, slot, name, text, picture, color, clicked);
        var board = panel.GameObject.AddComponent<CupBoard>();
        var caption = panel.GameObject.CreateChild("CupCaption").AddComponent<Label>();
        caption.Place(new Vector2(0.5f, 0f), new Vector2(panel.Size.X - 2f * UiStyle.Margin, 34f), new Vector2(0f, CaptionAt));
        caption.Pivot = new Vector2(0.5f, 0.5f);
        caption.FontSize = UiStyle.Body;
        caption.Bold = false;
        caption.Color = UiPalette.TextDim;
        // The caption joins none of the three lists, as its line is also used for a race outside a
        // cup.
        board.Caption = caption;

        var table = panel.GameObject.CreateChild("CupTable").AddComponent<Image>();
        table.Tint = Rgba.Clear;
        board.TableBetween = new Vector2(0f, TableTop);
        // Measured from the panel's middle, this puts the table's right edge one margin inside the
        // panel's right edge and leaves the room on its left to the podium.
        board.TableFinal = new Vector2(panel.Size.X * 0.5f - UiStyle.Margin - TableWidth * 0.5f, FinalTableTop);
        // The table is as tall as its header and one row for each entry in Cup.Points; 5 entries
        // would give 30 + 5 * 40 = 230. The rows below are counted from the same list, so they
        // fill it exactly.
        table.Place(new Vector2(0.5f, 0f), new Vector2(TableWidth, HeaderHeight + Cup.Points.Count * RowHeight), board.TableBetween);
        table.Pivot = new Vector2(0.5f, 0f);
        board.Table = table;
        board.InCup.Add(table.GameObject);
        var header = Row(table, "CupHeader", 0f, HeaderHeight, UiStyle.Caption);
        (header.Place.Text, header.Name.Text, header.Race.Text, header.Total.Text) = ("Place", "Racer", "Race", "Total");
        foreach (var cell in (ReadOnlySpan<Label>)[header.Place, header.Name, header.Race, header.Total])
        {
            cell.Color = UiPalette.TextDim;
            cell.Bold = false;
        }
        board.Rows = new CupBoard.Row[Cup.Points.Count];
        for (var i = 0; i < board.Rows.Length; i++) board.Rows[i] = Row(table, "CupRow" + (i + 1), HeaderHeight + i * RowHeight, RowHeight, UiStyle.Body);

        // Podium puts its steps and badges into board.Final itself; only the badges come back, for
        // the board to use by place.
        board.Podium = Podium(panel, board.Final);
        // "Next race" and "Cup again" share slot 1, and both are default buttons with an Enter
        // cap. They must not be shown together, which is why one goes into Between and the other
        // into Final.
        var next = Slot(1, NextRaceButton, NextRaceText, RaceDisplayArt.Next, UiPalette.Go, c.NextCupRace);
        next.IsDefault = true;
        GameSceneDisplay.AddKeyCap(next, GameSceneDisplay.ConfirmKey);
        board.Between.Add(next.GameObject);
        var again = Slot(1, CupAgainButton, CupAgainText, RaceDisplayArt.Again, UiPalette.Go, c.CupAgain);
        again.IsDefault = true;
        GameSceneDisplay.AddKeyCap(again, GameSceneDisplay.ConfirmKey);
        board.Final.Add(again.GameObject);
        board.InCup.Add(Slot(2, CupMenuButton, GameSceneDisplay.BackText, RaceDisplayArt.Menu, UiPalette.Button, c.GoingToMain).GameObject);
        return board;
    }

    /// <summary>"Leave the cup?", over every other panel: leaving loses the cup's points.</summary>
    public static GameObject LeaveQuestion(Scene scene, GameController c, int order)
    {
        var panel = MenuWidgets.Popup(scene, LeavePopupName, LeaveSize, order);
        GameSceneDisplay.PanelText(panel, "leavepopupTitle", LeaveText, UiStyle.Heading, 0.25f);
        GameSceneDisplay.PanelText(panel, "leavepopupDetail", "The cup's points so far are lost.", UiStyle.Body, 0.5f).Color = UiPalette.TextDim;
        // Half of what is left after both margins and one gap, so the two buttons, anchored to
        // opposite corners, stand exactly one gap apart.
        var size = new Vector2((LeaveSize.X - 2f * UiStyle.Margin - UiStyle.Gap) * 0.5f, UiStyle.ButtonHeight);
        // Stay is the default button and also answers Escape, so neither key can lose the cup's
        // points; leaving takes a choice of the other button.
        var stay = MenuWidgets.Button(scene, StayButton, panel, new Vector2(0f, 1f), size, new Vector2(UiStyle.Margin, -UiStyle.Margin), "Stay", c.StayInCup, UiPalette.Go);
        stay.IsDefault = true;
        MenuWidgets.EscapePresses(stay);
        MenuWidgets.Button(scene, LeaveButton, panel, new Vector2(1f, 1f), size, new Vector2(-UiStyle.Margin, -UiStyle.Margin), "Leave", c.LeaveCup, UiPalette.Stop);
        // Hands back the popup's outer object, which holds the panel, so that the caller shows or
        // hides the whole popup.
        return panel.GameObject.Parent!;
    }

    private static CupBoard.Row Row(Image table, string name, float top, float height, float fontSize)
    {
        var face = table.GameObject.CreateChild(name).AddComponent<Image>();
        // The face is 4 shorter than the row's pitch, which leaves a thin gap between neighbouring
        // rows once they are tinted.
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
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        // Place and Name are measured from the left edge, Race and Total from the right. Name
        // takes what remains, 560 - 80 - 180 - 32 = 268, so it runs from 96 to 364, just where the
        // Race column begins. A change to one width is absorbed by the name.
        return new CupBoard.Row(face,
            Cell("Place", left, CellInset, PlaceColumn, TextAlign.Left),
            Cell("Name", left, CellInset + PlaceColumn, TableWidth - PlaceColumn - 2f * PointsColumn - 2f * CellInset, TextAlign.Left),
            Cell("Race", right, -CellInset - PointsColumn, PointsColumn, TextAlign.Right),
            Cell("Total", right, -CellInset, PointsColumn, TextAlign.Right));
    }

    /// <summary>The podium's steps on the panel's left; returns the badges of 1st, 2nd and 3rd place.</summary>
    private static Image[] Podium(Image panel, List<GameObject> final)
    {
        var badges = new Image[StepOrder.Length];
        // Three steps and two gaps: 3 * 96 + 2 * 8 = 304.
        var width = StepOrder.Length * StepWidth + (StepOrder.Length - 1) * StepGap;
        for (var column = 0; column < StepOrder.Length; column++)
        {
            // Turns the column into a place counted from 0: the left column gives 1, second place.
            // Heights, names, colours and badges all go by place, while only x goes by column.
            var place = StepOrder[column];
            // Centres the podium in the room the table leaves in its final position. The panel
            // must be at least 864 plus two margins wide, or the steps run under the table.
            var x = UiStyle.Margin + (panel.Size.X - 2f * UiStyle.Margin - TableWidth - width) * 0.5f + column * (StepWidth + StepGap);
            var step = panel.GameObject.CreateChild("PodiumStep" + (place + 1)).AddComponent<Image>();
            // Subtracting the height from the common foot at 420 makes the steps grow upwards:
            // their tops are at 310, 342 and 364 for first, second and third.
            step.Place(new Vector2(0f, 0f), new Vector2(StepWidth, StepHeights[place]), new Vector2(x, PodiumFoot - StepHeights[place]));
            step.Tint = place == 0 ? UiPalette.Accent : UiPalette.PanelRaised;
            step.Roundness = 0.15f;
            var number = step.GameObject.CreateChild("PodiumPlace" + (place + 1)).AddComponent<Label>();
            number.Place(new Vector2(0.5f, 0f), new Vector2(StepWidth, 44f), new Vector2(0f, 8f));
            number.Pivot = new Vector2(0.5f, 0f);
            number.FontSize = UiStyle.Title;
            number.Text = RaceReadouts.Ordinal(place + 1);
            number.Color = place == 0 ? UiPalette.Ink : UiPalette.Text;
            number.Outline = false;
            var badge = panel.GameObject.CreateChild("PodiumRacer" + (place + 1)).AddComponent<Image>();
            // The badge is centred on its step, 6 in from either side, and ends 4 above it; the
            // winner's top edge is at 420 - 110 - 84 - 4 = 222.
            badge.Place(new Vector2(0f, 0f), new Vector2(BadgeSize), new Vector2(x + (StepWidth - BadgeSize) * 0.5f, PodiumFoot - StepHeights[place] - BadgeSize - 4f));
            // Stored by place, so badges[0] is the winner's although the middle column is built
            // second.
            badges[place] = badge;
            final.Add(step.GameObject);
            final.Add(badge.GameObject);
        }
        return badges;
    }
}
