using System.Numerics;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;

namespace Zippleton.Game.Content.Karts;

/// <summary>
/// The player's cameras. The three driving views and the effect view hang from a level rig that
/// follows the kart; the win camera stands in front of the kart, looking back at the driver.
/// Places are (position, point looked at) in the rig's or the kart's space.
/// </summary>
public static class KartCameras
{
    public static readonly (Vector3 At, Vector3 LookAt) Close = (new(0f, 1.45f, -3.4f), new(0f, 0.8f, 0.6f));
    public static readonly (Vector3 At, Vector3 LookAt) Chase = (new(0f, 2.5f, -6.2f), new(0f, 1f, 0f));
    public static readonly (Vector3 At, Vector3 LookAt) High = (new(0f, 7f, -12f), new(0f, 0.8f, 2f));
    public static readonly (Vector3 At, Vector3 LookAt) Effect = (new(3f, 1.6f, 3.6f), new(0f, 0.8f, 0f));
    public static readonly (Vector3 At, Vector3 LookAt) Ending = (new(0.4f, 1.35f, 3.1f), new(0f, 0.95f, -0.3f));

    /// <summary>Of the cameras switched on together the deepest is viewed: the effect view over the driving one, the win view over all.</summary>
    public const float DrivingDepth = 0f;
    public const float EffectDepth = 1f;
    public const float EndingDepth = 2f;

    /// <summary>Fills the setup's camera fields; every camera starts switched on, as the race's set-up decides which stay on.</summary>
    public static GameObject Build(GameObject root, RacerSetup setup)
    {
        var group = root.CreateChild("cameragroup");
        group.AddComponent<CameraFocus>().theracer = root;
        setup.cameragroup = group;
        setup.camera0 = Camera(group, "camera0", Close, DrivingDepth);
        setup.camera1 = Camera(group, "camera1", Chase, DrivingDepth);
        setup.camera2 = Camera(group, "camera2", High, DrivingDepth);
        setup.camera3 = Camera(group, "camera3", Effect, EffectDepth);
        setup.cameraending = Camera(root, "cameraending", Ending, EndingDepth);
        return group;
    }

    private static GameObject Camera(GameObject parent, string name, (Vector3 At, Vector3 LookAt) place, float depth)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = place.At;
        obj.Transform.LocalRotation = Rotations.LookRotation(place.LookAt - place.At, Vector3.UnitY);
        obj.AddComponent<Camera>().Depth = depth;
        var arm = obj.AddComponent<CameraArm>();
        (arm.Rest, arm.LookAt) = place;
        return obj;
    }
}
