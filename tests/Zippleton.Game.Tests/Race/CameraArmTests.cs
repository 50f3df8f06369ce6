/*
 * Places a wall behind a kart and checks that each of its three cameras moves in front of it, then
 * returns to its rest position. The scene holds only the kart, its camera rig and the wall, and
 * one view is active per case. Positions are compared in world space while the wall stands and in
 * the rig's local space once it is gone.
 */
using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;

namespace Zippleton.Game.Tests.Race;

/// <summary>The kart's cameras against a wall that stands between the kart and each camera's place.</summary>
public sealed class CameraArmTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_wall_behind_the_kart_brings_the_camera_in_front_of_it_and_the_camera_goes_back_once_it_is_gone(int view)
    {
        GameObject wall = null!;
        RacerSetup setup = null!;
        var host = TestHost.WithScene(scene =>
        {
            var kart = scene.CreateObject("kart");
            setup = kart.AddComponent<RacerSetup>();
            // Disabled so that the component only holds the camera references here.
            setup.Enabled = false;
            KartCameras.Build(kart, setup);
            wall = scene.CreateObject("wall");
            // With a depth of 0.4 the wall's near face lies at z = -1.8.
            wall.Transform.Position = new Vector3(0f, 1.5f, -2f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(12f, 3f, 0.4f);
        });
        GameObject[] views = [setup.camera0!, setup.camera1!, setup.camera2!];
        for (var i = 0; i < views.Length; i++) views[i].SetActive(i == view);
        var camera = views[view].GetComponent<CameraArm>()!;
        var rig = setup.cameragroup!.Transform;
        var restDistance = Vector3.Distance(camera.Rest, camera.LookAt);

        host.RunSeconds(0.5);
        var from = rig.TransformPoint(camera.LookAt);
        var at = camera.Transform.Position;
        // Nothing solid may stand between the point looked at and the camera.
        Assert.False(host.ActiveScene!.Physics.Raycast(from, at - from, Vector3.Distance(from, at), out _, standingOnly: true));
        Assert.True(at.Z > -2f + camera.Clearance * 0.5f, $"camera at {at}");
        Assert.True(Vector3.Distance(from, at) < restDistance * 0.9f);

        wall.SetActive(false);
        host.RunSeconds(3);
        Assert.True(Vector3.Distance(camera.Transform.LocalPosition, camera.Rest) < 0.05f, $"camera at {camera.Transform.LocalPosition}");
    }
}
