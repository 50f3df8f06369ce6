/*
 * Assembles the physics side of a kart from a tuning, the standard one when none is given. Build
 * makes the root with its rigid body, the collision box and the drive model, then fills the drive
 * model's wheel arrays one index at a time, and Configure copies the driving values last. Index i
 * must mean the same wheel in the colliders, the effects, the meshes and the suffixes.
 */
using System.Numerics;
using Zippleton.Engine.Effects;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;

namespace Zippleton.Game.Content.Karts;

/// <summary>
/// Builds a drivable kart: the root carries the body and the drive model; "Body" holds the
/// collision box; "WheelCollider_FL" and the others hang the wheels and their skid effects;
/// "Wheel_FL" and the others are plain objects the drive model puts where the wheels are, for
/// visible wheel models. Wheel order everywhere: FL, FR, RL, RR.
/// </summary>
public static class KartRig
{
    /// <summary>
    /// The order is tied to the index arithmetic here and in KartModel.Build, which also takes its
    /// wheel count from this array; reordering the names alone would label the wheels wrongly.
    /// </summary>
    public static readonly string[] WheelSuffixes = ["FL", "FR", "RL", "RR"];

    public static GameObject Build(Scene scene, string name, Vector3 position, Quaternion rotation, KartTuning? tuning = null)
    {
        var t = tuning ?? KartTuning.Standard;
        return scene.Build(() =>
        {
            var root = scene.CreateObject(name);
            root.Transform.SetPose(position, rotation);
            var body = root.AddComponent<RigidBody>();
            body.Mass = t.Mass;
            body.LinearDrag = t.LinearDrag;
            body.AngularDrag = t.AngularDrag;

            var shell = root.CreateChild("Body").AddComponent<BoxCollider>();
            shell.Size = t.BodySize;
            shell.Center = t.BodyCenter;

            var car = root.AddComponent<CarController>();
            for (var i = 0; i < 4; i++)
            {
                // Even indices are left and the first two are front: i = 2 (RL) gives side -1 and
                // end -1, so with the standard tuning its mount is at (-0.63, 0.12, -0.72).
                var side = i % 2 == 0 ? -1f : 1f;
                var end = i < 2 ? 1f : -1f;
                var mount = root.CreateChild("WheelCollider_" + WheelSuffixes[i]);
                mount.Transform.LocalPosition = new Vector3(side * t.HalfTrack, t.MountHeight, end * t.HalfWheelbase);
                car.m_WheelColliders[i] = BuildWheel(mount, t);
                car.m_WheelEffects[i] = mount.AddComponent<WheelEffects>();
                var mesh = root.CreateChild("Wheel_" + WheelSuffixes[i]);
                // Starts at axle height, below the mount by MountHeight: 0.2 m of suspension less
                // about 8 cm of compression leaves the standard 0.12 m.
                mesh.Transform.LocalPosition = new Vector3(side * t.HalfTrack, 0f, end * t.HalfWheelbase);
                car.m_WheelMeshes[i] = mesh;
            }
            Configure(car, t);
            return root;
        });
    }

    private static WheelCollider BuildWheel(GameObject mount, KartTuning t)
    {
        var wheel = mount.AddComponent<WheelCollider>();
        wheel.Radius = t.WheelRadius;
        wheel.Mass = t.WheelMass;
        wheel.SuspensionDistance = t.SuspensionDistance;
        wheel.Spring = t.Spring;
        wheel.Damper = t.Damper;
        wheel.ForceAppPointDistance = t.ForceAppPointDistance;
        wheel.ForwardFriction = t.ForwardFriction;
        wheel.SidewaysFriction = t.SidewaysFriction;
        return wheel;
    }

    private static void Configure(CarController car, KartTuning t)
    {
        car.m_CarDriveType = t.DriveType;
        car.m_CentreOfMassOffset = t.CentreOfMass;
        car.m_MaximumSteerAngle = t.MaximumSteerAngle;
        car.m_SteerHelper = t.SteerHelper;
        car.m_TractionControl = t.TractionControl;
        car.m_FullTorqueOverAllWheels = t.FullTorqueOverAllWheels;
        car.m_ReverseTorque = t.ReverseTorque;
        car.m_SlipLimit = t.SlipLimit;
        car.m_BrakeTorque = t.BrakeTorque;
        car.m_Downforce = t.Downforce;
        // Both speeds start from the same tuning value, so a new kart's current top speed equals
        // its original one.
        car.m_TopspeedOrig = t.TopSpeed;
        car.m_Topspeed = t.TopSpeed;
    }
}
