using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;

namespace Zippleton.Game.Race;

/// <summary>
/// The result panel's standings: a row per kart with its place, its racer's name and its time,
/// a dash while it is still on the road; the player's row marked. Rows are filled in as the
/// karts finish, while the panel is up.
/// </summary>
public sealed class StandingsTable : Component, IFrameHook
{
    public const string StillRacing = "–";

    /// <summary>One row's widgets, top row first.</summary>
    public sealed record Row(Image Face, Label Place, Label Name, Label Time);

    public Row[] Rows = [];
    public Rgba PlayerFace = UiPalette.Accent.WithAlpha(70);
    public Rgba Face = Rgba.Clear;
    public Rgba PlayerText = UiPalette.Accent;

    private GameController? _controller;
    private int _shownChanges = -1;

    protected override void OnStarted() => _controller = GameController.Of(Scene);

    public void OnFrame()
    {
        if (_controller is not { } controller) return;
        var order = controller.Order.Standings;
        if (order.Changes == _shownChanges) return;
        _shownChanges = order.Changes;
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            var shown = i < order.Count;
            row.Face.GameObject.SetActive(shown);
            if (!shown) continue;
            var runner = order.AtPlace(i + 1);
            row.Face.Tint = runner.IsPlayer ? PlayerFace : Face;
            row.Place.Text = RaceReadouts.Ordinal(i + 1);
            row.Name.Text = runner.IsPlayer ? runner.Name + " (you)" : runner.Name;
            row.Time.Text = runner.HasFinished ? RaceReadouts.LapTime(runner.FinishTime) : StillRacing;
            var text = runner.IsPlayer ? PlayerText : UiPalette.Text;
            row.Place.Color = row.Name.Color = row.Time.Color = text;
        }
    }
}
