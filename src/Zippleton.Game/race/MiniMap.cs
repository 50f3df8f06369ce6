using System.Numerics;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Tracks;

namespace Zippleton.Game.Race;

/// <summary>
/// The race's minimap: the track's layout picture with a dot per kart in its racer's colour,
/// the player's larger, ringed and on top. Dots are moved every frame; they allocate nothing.
/// </summary>
public sealed class MiniMap : Component, IFrameHook
{
    /// <summary>The layout picture, and a dot with its outline for each kart.</summary>
    public Image? Map;
    public Image[] Dots = [];
    public Image[] Outlines = [];
    public TrackMapFit Fit;
    public float DotSize = 12f, PlayerDotSize = 18f, OutlineWidth = 3f, PlayerRingWidth = 4f;
    public Engine.Rgba Outline = UiPalette.Text, PlayerRing = UiPalette.Accent;

    private GameController? _controller;
    private TrackLayout? _layout;
    private int _shownChanges = -1;

    protected override void OnStarted() => _controller = GameController.Of(Scene);

    public void OnFrame()
    {
        if (_controller is not { } controller || Map is not { } map) return;
        _layout ??= Scene.FindComponent<TrackLayout>();
        if (_layout is not { } layout) return;
        var order = controller.Order.Standings;
        var perPixel = map.Size / Fit.PictureSize;
        for (var i = 0; i < Dots.Length; i++)
        {
            var shown = i < order.Count && order.Runner(i).Kart is not null;
            Outlines[i].GameObject.SetActive(shown);
            if (!shown) continue;
            var runner = order.Runner(i);
            if (order.Changes != _shownChanges) Dress(i, runner);
            var at = Fit.ToPicture(layout.Transform.InverseTransformPoint(runner.Kart!.Transform.Position)) * perPixel;
            Outlines[i].Offset = at;
        }
        _shownChanges = order.Changes;
    }

    /// <summary>Colour and size by who drives; the player's dot is drawn over the rest.</summary>
    private void Dress(int i, Runner runner)
    {
        var size = runner.IsPlayer ? PlayerDotSize : DotSize;
        var ring = runner.IsPlayer ? PlayerRingWidth : OutlineWidth;
        Outlines[i].Size = new Vector2(size + 2f * ring);
        Outlines[i].Tint = runner.IsPlayer ? PlayerRing : Outline;
        Outlines[i].Order = runner.IsPlayer ? 2 : 1;
        Dots[i].Size = new Vector2(size);
        Dots[i].Tint = runner.Colour;
    }
}
