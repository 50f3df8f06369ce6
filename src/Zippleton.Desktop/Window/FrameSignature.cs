using Zippleton.Engine;
using Zippleton.Engine.Effects;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using EngineCamera = Zippleton.Engine.Rendering.Camera;

namespace Zippleton.Desktop.Window;

/// <summary>What a frame changes in the picture.</summary>
internal enum FrameChange
{
    None,
    /// <summary>Only things in the 3D view moved; the camera, the window and the widgets stayed.</summary>
    Stage,
    View,
}

/// <summary>
/// A fingerprint of everything a frame would show: the window, the quality level, the camera and
/// the look, every widget as laid out, every mesh where it stands, shadows, particles and skid
/// marks. A frame whose fingerprint matches the one last drawn would draw the same picture, so it
/// is not drawn. The parts are compared in turn, cheapest first: in a race the camera moves every
/// frame, and the rest is then never walked.
/// </summary>
internal sealed class FrameSignature(GameHost host)
{
    private const int Parts = 3;
    private readonly int[] _drawn = new int[Parts];
    /// <summary>Which parts of the last drawn frame are known; a part after a changed one is worked out only the next frame.</summary>
    private readonly bool[] _known = new bool[Parts];
    private readonly List<EngineCamera> _cameras = new();
    private readonly List<Widget> _widgets = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<BlobShadow> _shadows = new();
    private readonly List<ParticleEffect> _effects = new();
    private readonly List<WheelEffects> _wheels = new();

    /// <summary>Forgets the picture last drawn, so the next frame is drawn whatever it shows.</summary>
    public void Invalidate() => Array.Clear(_known);

    /// <summary>What this frame would change in the picture last drawn; unless nothing, the frame is taken as drawn.</summary>
    public FrameChange Compare(Scene scene, UiScreen screen, Widget? focused, ReadOnlySpan<char> notice)
    {
        for (var part = 0; part < Parts; part++)
        {
            var hash = Part(part, scene, screen, focused, notice);
            if (_known[part] && hash == _drawn[part]) continue;
            _drawn[part] = hash;
            _known[part] = true;
            Array.Clear(_known, part + 1, Parts - part - 1);
            return part == Parts - 1 ? FrameChange.Stage : FrameChange.View;
        }
        return FrameChange.None;
    }

    private int Part(int part, Scene scene, UiScreen screen, Widget? focused, ReadOnlySpan<char> notice) => part switch
    {
        0 => View(scene, screen, focused, notice),
        1 => Widgets(scene, screen),
        _ => Things(scene),
    };

    private int View(Scene scene, UiScreen screen, Widget? focused, ReadOnlySpan<char> notice)
    {
        var h = new HashCode();
        h.Add(screen.Width);
        h.Add(screen.Height);
        h.Add(host.Quality.CurrentIndex);
        h.Add(scene);
        _cameras.Clear();
        scene.FindComponents(_cameras);
        if (EngineCamera.Choose(_cameras) is { } camera)
        {
            h.Add(camera.Transform.WorldMatrix);
            h.Add(camera.FieldOfView);
            h.Add(camera.Near);
        }
        if (scene.FindComponent<SceneLook>() is { } look)
        {
            h.Add(look.SunDirection);
            h.Add(look.SunColor);
            h.Add(look.Ambient);
            h.Add(look.SkyTop);
            h.Add(look.SkyHorizon);
            h.Add(look.FogColor);
            h.Add(look.FogDensity);
        }
        h.Add(focused);
        Add(ref h, notice);
        return h.ToHashCode();
    }

    private int Widgets(Scene scene, UiScreen screen)
    {
        var h = new HashCode();
        _widgets.Clear();
        scene.FindComponents(_widgets);
        foreach (var w in _widgets)
        {
            h.Add(w);
            h.Add(UiLayout.RectOf(w, screen));
            h.Add(UiLayout.DrawOrderOf(w));
            switch (w)
            {
                case Label label:
                    Add(ref h, label.TextSpan);
                    h.Add(label.Color);
                    h.Add(label.FontSize);
                    h.Add(label.Bold);
                    h.Add(label.Outline);
                    h.Add(label.Align);
                    break;
                case Button button:
                    Add(ref h, button.Text);
                    h.Add(button.FontSize);
                    h.Add(button.Picture);
                    h.Add(button.Color);
                    h.Add(button.TextColor);
                    h.Add(button.IsPressed);
                    break;
                case CheckBox box:
                    Add(ref h, box.Text);
                    h.Add(box.FontSize);
                    h.Add(box.IsOn);
                    break;
                case Carousel carousel:
                    h.Add(carousel.FocusedIndex);
                    h.Add(carousel.Items.Count);
                    break;
                case Image image:
                    h.Add(image.Picture);
                    h.Add(image.Tint);
                    h.Add(image.Roundness);
                    break;
            }
        }
        return h.ToHashCode();
    }

    private int Things(Scene scene)
    {
        var h = new HashCode();
        _renderers.Clear();
        scene.FindRenderers(_renderers);
        foreach (var r in _renderers)
        {
            h.Add(r.Mesh);
            h.Add(r.Tint);
            h.Add(r.Transform.WorldMatrix);
        }
        _shadows.Clear();
        scene.FindComponents(_shadows);
        foreach (var s in _shadows)
        {
            h.Add(s.Transform.WorldMatrix);
            h.Add(s.HalfSize);
            h.Add(s.GroundOffset);
            h.Add(s.Strength);
        }
        _effects.Clear();
        scene.FindComponents(_effects);
        foreach (var e in _effects)
            foreach (ref readonly var p in e.Particles)
            {
                h.Add(p.Position);
                h.Add(p.Age);
            }
        // Skid marks fade with the game's time.
        _wheels.Clear();
        scene.FindComponents(_wheels);
        foreach (var w in _wheels)
            if (w.Marks.Count > 0)
            {
                h.Add(w.Marks.Count);
                h.Add(host.Clock.Now);
            }
        return h.ToHashCode();
    }

    private static void Add(ref HashCode h, ReadOnlySpan<char> text) =>
        h.AddBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(text));
}
