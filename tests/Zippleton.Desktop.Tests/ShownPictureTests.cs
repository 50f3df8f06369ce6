/*
 * Checks how ShownPicture classes the difference between the picture it last compared and the
 * present one: None, Stage for things standing in the view, or View for the camera, look, widgets
 * and window. The nested Stage class builds a still scene, and its Frame method runs one game
 * frame and then compares. A table pairs named single changes with the expected class, and each is
 * tried on a new stage. Compare keeps what it saw as the base for the next call, so the number and
 * order of Frame calls matter.
 */
using System.Numerics;
using Zippleton.Desktop.Window;
using Zippleton.Engine;
using Zippleton.Engine.Effects;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Image = Zippleton.Engine.UI.Image;

namespace Zippleton.Desktop.Tests;

public sealed class ShownPictureTests
{
    /// <summary>
    /// The size each stage starts with; the "window size" case swaps it for 1024×768 on its own
    /// stage.
    /// </summary>
    private static readonly UiScreen Screen = new(1280, 720);

    /// <summary>A still camera over one of each drawn thing, with one of each widget.</summary>
    internal sealed class Stage
    {
        public readonly GameHost Host;
        /// <summary>
        /// This and the other null! fields are filled by the callback given to TestHost.WithScene,
        /// so they can be used once the constructor is done.
        /// </summary>
        public Camera Camera = null!;
        public SceneLook Look = null!;
        public MeshRenderer Prop = null!;
        public GameObject Body = null!;
        public BlobShadow Shadow = null!;
        public ParticleEffect Sparks = null!;
        public WheelEffects Wheel = null!;
        public Label Label = null!;
        public Button Button = null!;
        public CheckBox Box = null!;
        public Carousel Carousel = null!;
        public Image Image = null!;
        /// <summary>
        /// Quality, Focused, Notice and Window are not read from the scene but handed to Compare by
        /// Frame, so a test changes them here directly.
        /// </summary>
        public int Quality;
        public Widget? Focused;
        public string Notice = "";
        public UiScreen Window = Screen;
        /// <summary>
        /// Shared by the stages, which works because the changes set properties of the renderer and
        /// leave the mesh itself alone.
        /// </summary>
        private static readonly Mesh Cube = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Rgba.White).Build();

        public Stage()
        {
            Host = TestHost.WithScene(scene =>
            {
                Camera = scene.CreateObject("camera").AddComponent<Camera>();
                Look = scene.CreateObject("look").AddComponent<SceneLook>();
                Body = scene.CreateObject("body");
                Prop = Body.CreateChild("prop").AddComponent<MeshRenderer>();
                Prop.Mesh = Cube;
                Shadow = Body.AddComponent<BlobShadow>();
                Sparks = scene.CreateObject("sparks").AddComponent<ParticleEffect>();
                // The stage must be still before a change is made: particles in flight would turn
                // the expected None into Stage.
                Sparks.Emitting = false;
                // No burst, so nothing flies at the start. The high rate is there so that
                // switching Emitting on shows in the very next frame, the one frame the test
                // allows.
                Sparks.Settings = ParticleSettings.Sparkle with { Burst = 0, Rate = 600f };
                Wheel = scene.CreateObject("wheel").AddComponent<WheelEffects>();
                Label = scene.CreateObject("label").AddComponent<Label>();
                Label.Text = "Lap 1";
                Button = scene.CreateObject("button").AddComponent<Button>();
                Box = scene.CreateObject("box").AddComponent<CheckBox>();
                Carousel = scene.CreateObject("carousel").AddComponent<Carousel>();
                Carousel.AddItem(scene.CreateObject("item 1"));
                // A second item gives Next() somewhere to go; with a single one the "carousel
                // focus" case would have no other item to move to.
                Carousel.AddItem(scene.CreateObject("item 2"));
                Image = scene.CreateObject("image").AddComponent<Image>();
            });
        }

        public Scene Scene => Host.ActiveScene!;

        /// <summary>A frame of the game, then what drawing it would change.</summary>
        public FrameChange Frame(ShownPicture shown)
        {
            // The game runs first, so the comparison sees the change as the components have taken
            // it up. Comparing also uses the change up: a second call with nothing moving gives
            // None.
            Host.Frame(TestHost.Frame);
            return shown.Compare(Scene, Window, Quality, Focused, Notice);
        }
    }

    /// <summary>
    /// Each entry makes one change to a settled stage and names the class it must give. A drawn
    /// property without an entry here goes untested, so a new one needs its own line. Some
    /// properties appear twice because they can be set by two routes, such as a label's Text and
    /// SetText, or a position set directly and by SetPoseFromSimulation; both routes must be
    /// noticed. The new value has to differ from the stage's starting value, or the case would see
    /// None. The test also looks for two of the keys by their text, so renaming those means
    /// changing it too.
    /// </summary>
    private static readonly Dictionary<string, (Action<Stage> Change, FrameChange Expected)> Changes = new()
    {
        ["nothing"] = (_ => { }, FrameChange.None),
        // The window's own
        ["notice"] = (s => s.Notice = "Screenshot saved", FrameChange.View),
        ["window size"] = (s => s.Window = new UiScreen(1024, 768), FrameChange.View),
        ["quality level"] = (s => s.Quality = 1, FrameChange.View),
        ["keyboard focus"] = (s => s.Focused = s.Button, FrameChange.View),
        // The view
        ["camera turned"] = (s => s.Camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0, 0), FrameChange.View),
        ["camera field of view"] = (s => s.Camera.FieldOfView = 50f, FrameChange.View),
        ["camera near"] = (s => s.Camera.Near = 0.5f, FrameChange.View),
        ["camera far"] = (s => s.Camera.Far = 500f, FrameChange.View),
        ["camera depth"] = (s => s.Camera.Depth = 1f, FrameChange.View),
        ["camera keeps reference width"] = (s => s.Camera.KeepsReferenceWidth = true, FrameChange.View),
        ["camera switched off"] = (s => s.Camera.Enabled = false, FrameChange.View),
        ["sun direction"] = (s => s.Look.SunDirection = -Vector3.UnitY, FrameChange.View),
        ["sun colour"] = (s => s.Look.SunColor = Rgba.White, FrameChange.View),
        ["ambient"] = (s => s.Look.Ambient = Rgba.White, FrameChange.View),
        ["sky top"] = (s => s.Look.SkyTop = Rgba.White, FrameChange.View),
        ["sky horizon"] = (s => s.Look.SkyHorizon = Rgba.White, FrameChange.View),
        ["fog colour"] = (s => s.Look.FogColor = Rgba.White, FrameChange.View),
        ["fog density"] = (s => s.Look.FogDensity = 0.01f, FrameChange.View),
        // Things in the view
        ["prop moved"] = (s => s.Prop.Transform.LocalPosition = new Vector3(0, 1, 0), FrameChange.Stage),
        ["prop scaled"] = (s => s.Prop.Transform.LocalScale = new Vector3(2, 1, 1), FrameChange.Stage),
        ["prop's parent moved"] = (s => s.Body.Transform.Position = new Vector3(3, 0, 0), FrameChange.Stage),
        ["prop's parent moved by the physics world"] = (s => s.Body.Transform.SetPoseFromSimulation(new Vector3(3, 0, 0), Quaternion.Identity), FrameChange.Stage),
        ["prop re-parented"] = (s => s.Prop.Transform.SetParent(null), FrameChange.Stage),
        ["prop tinted"] = (s => s.Prop.Tint = UiPalette.Accent, FrameChange.Stage),
        ["prop's detail levels"] = (s => s.Prop.SetDetailLevels([s.Prop.Mesh, s.Prop.Mesh], [30f]), FrameChange.Stage),
        ["prop made scenery"] = (s => s.Prop.Scenery = true, FrameChange.Stage),
        ["prop made static"] = (s => s.Prop.Static = true, FrameChange.Stage),
        ["prop switched off"] = (s => s.Prop.Enabled = false, FrameChange.Stage),
        ["prop's object hidden"] = (s => s.Prop.GameObject.SetActive(false), FrameChange.Stage),
        ["prop destroyed"] = (s => s.Scene.Destroy(s.Prop.GameObject), FrameChange.Stage),
        ["prop added"] = (s => s.Scene.CreateObject("new").AddComponent<MeshRenderer>(), FrameChange.Stage),
        ["shadow size"] = (s => s.Shadow.HalfSize = Vector2.One, FrameChange.Stage),
        ["shadow ground offset"] = (s => s.Shadow.GroundOffset = 0.2f, FrameChange.Stage),
        ["shadow strength"] = (s => s.Shadow.Strength = 0.9f, FrameChange.Stage),
        ["particles emitted"] = (s => s.Sparks.Emitting = true, FrameChange.Stage),
        ["particle settings"] = (s => s.Sparks.Settings = ParticleSettings.Smoke, FrameChange.Stage),
        ["skid mark laid"] = (s => s.Wheel.Marks.Lay(Vector3.Zero, Vector3.UnitY, s.Host.Clock.Now), FrameChange.Stage),
        // Widgets
        ["widget anchor"] = (s => s.Image.Anchor = Vector2.Zero, FrameChange.View),
        ["widget pivot"] = (s => s.Image.Pivot = Vector2.Zero, FrameChange.View),
        ["widget offset"] = (s => s.Image.Offset = Vector2.One, FrameChange.View),
        ["widget size"] = (s => s.Image.Size = Vector2.One, FrameChange.View),
        ["widget order"] = (s => s.Image.Order = 3, FrameChange.View),
        ["widget follows focus"] = (s => s.Image.FollowsFocus = true, FrameChange.View),
        ["widget switched off"] = (s => s.Image.Enabled = false, FrameChange.View),
        ["label text"] = (s => s.Label.Text = "Lap 2", FrameChange.View),
        ["label text in place"] = (s => s.Label.SetText("Lap 3"), FrameChange.View),
        ["label colour"] = (s => s.Label.Color = UiPalette.Accent, FrameChange.View),
        ["label font size"] = (s => s.Label.FontSize = 20f, FrameChange.View),
        ["label bold"] = (s => s.Label.Bold = false, FrameChange.View),
        ["label outline"] = (s => s.Label.Outline = false, FrameChange.View),
        ["label align"] = (s => s.Label.Align = TextAlign.Left, FrameChange.View),
        ["button text"] = (s => s.Button.Text = "Go", FrameChange.View),
        ["button font size"] = (s => s.Button.FontSize = 20f, FrameChange.View),
        ["button picture"] = (s => s.Button.Picture = "icon", FrameChange.View),
        ["button colour"] = (s => s.Button.Color = UiPalette.Accent, FrameChange.View),
        ["button text colour"] = (s => s.Button.TextColor = UiPalette.Accent, FrameChange.View),
        ["button pressed"] = (s => new UiPointerRouter().PressNamed(s.Scene, ["button"], 1), FrameChange.View),
        ["check box text"] = (s => s.Box.Text = "Sound", FrameChange.View),
        ["check box font size"] = (s => s.Box.FontSize = 20f, FrameChange.View),
        ["check box ticked"] = (s => s.Box.IsOn = true, FrameChange.View),
        ["carousel item added"] = (s => s.Carousel.AddItem(s.Scene.CreateObject("item 3")), FrameChange.View),
        ["carousel focus"] = (s => s.Carousel.Next(), FrameChange.View),
        ["image picture"] = (s => s.Image.Picture = "icon", FrameChange.View),
        ["image tint"] = (s => s.Image.Tint = UiPalette.Accent, FrameChange.View),
        ["image roundness"] = (s => s.Image.Roundness = 0.5f, FrameChange.View),
    };

    /// <summary>
    /// Hands over names instead of the entries, since plain strings give each case a readable name
    /// and delegates cannot be serialised by the test runner; the test looks the entry up again.
    /// </summary>
    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void Each_drawn_thing_changed_alone_draws_the_next_frame_and_then_nothing_is_drawn(string what)
    {
        var (change, expected) = Changes[what];
        var stage = new Stage();
        var shown = new ShownPicture();
        // The first comparison has no earlier picture to go by and asks for a full View. The None
        // after it proves the stage is still, so the next result can come from the change alone.
        Assert.Equal(FrameChange.View, stage.Frame(shown));
        Assert.Equal(FrameChange.None, stage.Frame(shown));

        change(stage);
        Assert.Equal(expected, stage.Frame(shown));
        // Particles fly and skid marks fade for a while; everything else is drawn once.
        if (what is "particles emitted" or "skid mark laid") return;
        // None again shows that the changed state became the new base and is not reported twice.
        Assert.Equal(FrameChange.None, stage.Frame(shown));
    }

    [Fact]
    public void Marks_fade_and_particles_fly_until_they_are_gone_and_then_nothing_is_drawn()
    {
        var stage = new Stage();
        var shown = new ShownPicture();
        // Uses up the first View, so that the loop below can expect Stage from its first frame.
        stage.Frame(shown);
        // Laid at the host's present time, so the mark has its whole lifetime ahead of it.
        stage.Wheel.Marks.Lay(Vector3.Zero, Vector3.UnitY, stage.Host.Clock.Now);
        stage.Sparks.Settings = ParticleSettings.Sparkle with { Burst = 5 };
        // Emitting stays off, so particles can come only from the burst; switching the effect off
        // and on is there to start it again with the new settings.
        stage.Sparks.Enabled = false;
        stage.Sparks.Enabled = true;
        // Throughout its lifetime the fading mark is reason enough to draw, whether or not
        // particles are still flying.
        for (var t = 0f; t < SkidMarks.Lifetime; t += TestHost.Frame)
            Assert.Equal(FrameChange.Stage, stage.Frame(shown));
        // Allows up to 119 more drawn frames for what is left to vanish; the 120th fails the test,
        // which also keeps the loop from running for ever if the picture never settles.
        var frames = 0;
        while (stage.Frame(shown) != FrameChange.None) Assert.True(++frames < 120);
        // The loop ended on one None; a second shows that the stage stays still and did not just
        // skip a frame.
        Assert.Equal(FrameChange.None, stage.Frame(shown));
    }

    [Fact]
    public void A_forgotten_picture_draws_again()
    {
        var stage = new Stage();
        var shown = new ShownPicture();
        stage.Frame(shown);
        stage.Frame(shown);
        // After two frames the stage is settled, as the theory above shows, so the View that
        // follows is due to this call alone.
        shown.Invalidate();
        Assert.Equal(FrameChange.View, stage.Frame(shown));
    }
}
