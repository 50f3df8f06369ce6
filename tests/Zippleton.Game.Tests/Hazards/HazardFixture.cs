using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Tests.Hazards;

/// <summary>Karts as hazards and pickups see them: a floating body with two colliders, nothing that drives or puts it back.</summary>
internal static class HazardFixture
{
    public static GameObject Kart(Scene scene, string tag, Vector3 position) => scene.Build(() =>
    {
        var kart = scene.CreateObject(tag + "Kart");
        kart.Tag = tag;
        kart.Transform.Position = position;
        var body = kart.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.CanSleep = false;
        kart.CreateChild("Body").AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.6f, 2f);
        kart.CreateChild("Bumper").AddComponent<BoxCollider>().Center = new Vector3(0f, 0f, 1.2f);
        return kart;
    });
}
