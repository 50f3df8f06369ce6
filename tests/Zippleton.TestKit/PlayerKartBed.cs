using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Input;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Kart;
using Zippleton.Game.State;
using Zippleton.Game.Developer.TestDrive;
using Zippleton.Game.Content.Scenes;

namespace Zippleton.TestKit;

/// <summary>
/// The player's kart on the test ground with the race display's driving controls and the drift
/// control, driven through the input mapper as the desktop drives it: the test holds fingers,
/// keys or the stick and steps. The turn pair sits outside both brake panels; the panel of the
/// other brake side is hidden.
/// </summary>
public sealed class PlayerKartBed
{
    public const float Step = 0.02f;

    public PlayerKartBed(string brakeside = BrakeSide.Right, bool withControls = true, Vector3? at = null, float heading = 0f, Action<Scene>? around = null)
    {
        TheVariables.ResetToInitialValues();
        TheVariables.brakeside = brakeside;
        Host = TestHost.WithScene(scene =>
        {
            TestGround.Build(scene);
            if (withControls) BuildControls(scene, brakeside);
            around?.Invoke(scene);
            var kart = KartRig.Build(scene, "PlayerKart", at ?? new Vector3(-30f, 0.3f, -10f), Rotations.FromEuler(0f, heading, 0f));
            kart.Tag = Tags.Player;
            Surface = kart.AddComponent<KartSurface>();
            Slide = kart.AddComponent<KartSlide>();
            Control = kart.AddComponent<CarUserControl>();
        });
        Host.Clock.FixedStep = Step;
        Steps(50); // settle on the springs
    }

    public GameHost Host { get; }
    public CarUserControl Control { get; private set; } = null!;
    public KartSurface Surface { get; private set; } = null!;
    public KartSlide Slide { get; private set; } = null!;
    public CarController Car => Control.m_Car!;
    public RigidBody Body => Car.m_Rigidbody!;
    public DeviceFrame Device { get; } = new();
    public InputMapper Mapper { get; } = new();

    /// <summary>Speed along the kart's heading, m/s; negative while it rolls backwards.</summary>
    public float Along => Vector3.Dot(Body.Velocity, Car.Transform.Forward);

    public void Steps(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            Mapper.Update(Device, Step, Host);
            Host.Frame(Step);
        }
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    /// <summary>Runs until the condition holds or the time is up; true if it held.</summary>
    public bool Until(Func<bool> condition, float seconds)
    {
        for (var i = 0; i < (int)(seconds / Step); i++)
        {
            if (condition()) return true;
            Steps(1);
        }
        return condition();
    }

    public Vector2 CentreOf(string control) =>
        UiLayout.RectOf(Host.ActiveScene!.Find(control)!.GetComponent<Widget>()!, Device.Screen).Center;

    /// <summary>Exactly these fingers are down from now on: (device id, point).</summary>
    public void Fingers(params (int Id, Vector2 At)[] touches)
    {
        Device.TouchCount = touches.Length;
        for (var i = 0; i < touches.Length; i++) (Device.TouchIds[i], Device.Touches[i]) = touches[i];
    }

    /// <summary>Holds one finger on each named control (none lifts every finger).</summary>
    public void Hold(params string[] controls)
    {
        var touches = new (int, Vector2)[controls.Length];
        for (var i = 0; i < controls.Length; i++) touches[i] = (i + 1, CentreOf(controls[i]));
        Fingers(touches);
    }

    public TouchButton Button(string control) => Host.ActiveScene!.Find(control)!.GetComponent<TouchButton>()!;

    private static void BuildControls(Scene scene, string brakeside)
    {
        AddControl(scene.CreateObject(CarUserControl.TurnLeftName), new(0f, 1f), new(40f, -40f));
        AddControl(scene.CreateObject(CarUserControl.TurnRightName), new(0f, 1f), new(240f, -40f));
        AddControl(scene.CreateObject(CarUserControl.DriftName), new(1f, 0f), new(-40f, 40f));
        var left = scene.CreateObject(GameSceneDisplay.ControlsLeftName);
        AddControl(left.CreateChild(CarUserControl.BrakeLeftName), new(0f, 1f), new(40f, -240f));
        var right = scene.CreateObject(GameSceneDisplay.ControlsRightName);
        AddControl(right.CreateChild(CarUserControl.BrakeRightName), new(1f, 1f), new(-40f, -40f));
        (brakeside == BrakeSide.Right ? left : right).SetActive(false);
    }

    private static void AddControl(GameObject obj, Vector2 anchor, Vector2 offset)
    {
        obj.AddComponent<Button>().Place(anchor, new Vector2(160f, 160f), offset);
        obj.AddComponent<TouchButton>();
    }
}
