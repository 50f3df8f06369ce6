using System.Globalization;
using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.Tracks;

namespace Zippleton.Game.Race;

/// <summary>
/// The result panel's line under the result, the track's name; and in a cup's race, in place of the race's times, the cup's table with each
/// racer's points from this race and the totals, and "Next race"; after the last race the cup's
/// result, the podium's three racers and "Cup again". Outside a cup the panel is the race's.
/// </summary>
public sealed class CupBoard : Component
{
    public const string WonText = "You won the cup!";
    public const string PointsLabel = " points";

    /// <summary>One row's widgets, top row first.</summary>
    public sealed record Row(Image Face, Label Place, Label Name, Label Race, Label Total);

    /// <summary>Hidden in a cup (outside one the race's panel shows them as it does); shown only between a cup's races; only after its last.</summary>
    public readonly List<GameObject> RaceOnly = new(), Between = new(), Final = new();
    /// <summary>Shown in every race of a cup.</summary>
    public readonly List<GameObject> InCup = new();
    public Row[] Rows = [];
    public Label? Caption;
    /// <summary>First, second and third place's badges; the podium's steps are theirs.</summary>
    public Image[] Podium = [];
    /// <summary>The table with its rows: in the middle between races, beside the podium after the last.</summary>
    public Widget? Table;
    public System.Numerics.Vector2 TableBetween, TableFinal;

    private GameController? _controller;

    protected override void OnEnabled()
    {
        _controller ??= GameController.Of(Scene);
        var cup = _controller?.Setup.Mode.Cup;
        var over = cup?.IsOver == true;
        if (cup is not null)
            foreach (var hidden in RaceOnly) hidden.SetActive(false);
        foreach (var shown in InCup) shown.SetActive(cup is not null);
        foreach (var shown in Between) shown.SetActive(cup is not null && !over);
        foreach (var shown in Final) shown.SetActive(over);
        if (_controller is not { } race) return;
        if (cup is null) Caption?.SetText(TrackDescriptions.NameOf(race.Setup.Track));
        else Show(cup, race);
    }

    private void Show(Cup cup, GameController race)
    {
        var player = race.Setup.Racer;
        var table = cup.Table();
        // After the last race the table stands where this line would.
        Caption?.SetText(cup.IsOver ? "" : string.Create(CultureInfo.InvariantCulture, $"Cup race {cup.Race} of {Cup.Races}: {TrackDescriptions.NameOf(race.Setup.Track)}"));
        if (Table is not null) Table.Offset = cup.IsOver ? TableFinal : TableBetween;
        if (cup.IsOver)
        {
            var place = cup.PlayerPlace;
            race.endingtxt?.SetText(place == 1 ? WonText : "You came " + RaceReadouts.Ordinal(place) + " in the cup");
            race.endingdetailstxt?.SetText(string.Create(CultureInfo.InvariantCulture, $"{cup.Total(player)}{PointsLabel} after {Cup.Races} races"));
            ShowPodium(table);
        }
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            var shown = i < table.Length;
            row.Face.GameObject.SetActive(shown);
            if (!shown) continue;
            var racer = table[i];
            var you = racer == player;
            row.Face.Tint = you ? UiPalette.Accent.WithAlpha(70) : Rgba.Clear;
            row.Place.Text = RaceReadouts.Ordinal(i + 1);
            row.Name.Text = Racers.ByNumber(racer).DisplayName + (you ? " (you)" : "");
            row.Race.Text = "+" + cup.PointsIn(cup.Race, racer).ToString(CultureInfo.InvariantCulture);
            row.Total.Text = cup.Total(racer).ToString(CultureInfo.InvariantCulture);
            row.Place.Color = row.Name.Color = row.Race.Color = row.Total.Color = you ? UiPalette.Accent : UiPalette.Text;
        }
    }

    private void ShowPodium(int[] table)
    {
        var pictures = Host.Pictures;
        for (var i = 0; i < Podium.Length; i++)
        {
            var shown = i < table.Length;
            Podium[i].GameObject.SetActive(shown);
            if (!shown) continue;
            var racer = Racers.ByNumber(table[i]);
            if (!pictures.Contains(racer.ItemName)) pictures.Add(SelectionArt.Badge(racer));
            Podium[i].SetPicture(racer.ItemName);
        }
    }
}
