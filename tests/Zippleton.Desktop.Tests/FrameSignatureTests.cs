/*
 * Checks that FrameSignature can tell whether a new frame would differ from the last one and, if
 * so, whether the stage itself changed or just the view of it. Each test builds a small scene and
 * calls Compare until it answers None, which means the whole picture is known. It then makes one
 * change and looks at the next answer. One signature must serve the whole test, since each Compare
 * is judged against what the earlier calls remembered.
 */
using System.Numerics;
using Zippleton.Desktop.Window;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Storage;
using Zippleton.Engine.UI;
using Xunit;

namespace Zippleton.Desktop.Tests;

public sealed class FrameSignatureTests
{
    private static readonly UiScreen Screen = new(1280, 720);

    /// <summary>A still camera over one prop, with a label.</summary>
    internal sealed class Stage
    {
        public readonly GameHost Host = new(new GameServices { Store = SettingsStore.InMemory() });
        /// <summary>
        /// This and the two fields below are filled by the scene callback, so they are usable only
        /// once LoadScene has built the scene; the constructor sees to that before returning.
        /// </summary>
        public Camera Camera = null!;
        public MeshRenderer Prop = null!;
        public Label Label = null!;

        public Stage()
        {
            Host.Scenes.Register("Stage", scene =>
            {
                Camera = scene.CreateObject("camera").AddComponent<Camera>();
                Prop = scene.CreateObject("prop").AddComponent<MeshRenderer>();
                Prop.Mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Rgba.White).Build();
                Label = scene.CreateObject("label").AddComponent<Label>();
                Label.Text = "Lap 1";
            });
            Host.LoadScene("Stage");
        }

        /// <summary>
        /// Screen size and focus are the same on each call, so a difference can come only from the
        /// scene or the notice. Leaving the notice out passes an empty span.
        /// </summary>
        public FrameChange Compare(FrameSignature signature, ReadOnlySpan<char> notice = default) =>
            signature.Compare(Host.ActiveScene!, Screen, focused: null, notice);
    }

    /// <summary>
    /// Keyed by name because InlineData can carry constants but not delegates. A new entry is
    /// tested only if its name is also added to the theory below.
    /// </summary>
    private static readonly Dictionary<string, (Action<Stage> Change, FrameChange Expected)> Changes = new()
    {
        ["camera turned"] = (s => s.Camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0, 0), FrameChange.View),
        ["label text"] = (s => s.Label.Text = "Lap 2", FrameChange.View),
        ["label colour"] = (s => s.Label.Color = UiPalette.Accent, FrameChange.View),
        ["prop moved"] = (s => s.Prop.Transform.Position = new Vector3(0, 1, 0), FrameChange.Stage),
        ["prop tinted"] = (s => s.Prop.Tint = UiPalette.Accent, FrameChange.Stage),
        ["nothing"] = (_ => { }, FrameChange.None),
    };

    [Theory]
    [InlineData("camera turned")]
    [InlineData("label text")]
    [InlineData("label colour")]
    [InlineData("prop moved")]
    [InlineData("prop tinted")]
    [InlineData("nothing")]
    public void A_frame_is_told_apart_from_the_last_drawn_by_what_it_would_change(string what)
    {
        var (change, expected) = Changes[what];
        var stage = new Stage();
        var signature = new FrameSignature(stage.Host);
        // The first frames draw, part by part, until the whole picture is known.
        while (stage.Compare(signature) != FrameChange.None) { }

        change(stage);
        // Assert.True is used instead of Assert.Equal so that a failure names the change that
        // caused it.
        Assert.True(expected == stage.Compare(signature), what);
        // The parts after a changed one are known again within the next two frames; then nothing is drawn.
        var settling = 0;
        while (stage.Compare(signature) != FrameChange.None) Assert.True(++settling <= 2, what);
    }

    [Fact]
    public void A_notice_or_a_forgotten_picture_draws_again()
    {
        var stage = new Stage();
        var signature = new FrameSignature(stage.Host);
        while (stage.Compare(signature) != FrameChange.None) { }

        // The scene is untouched, so the notice alone must count as a change, and one to the view,
        // not the stage.
        Assert.Equal(FrameChange.View, stage.Compare(signature, "Screenshot saved"));
        signature.Invalidate();
        // After Invalidate any kind of redraw will do, so the test asks only that the answer is
        // not None.
        Assert.NotEqual(FrameChange.None, stage.Compare(signature, "Screenshot saved"));
    }
}
