/*
 * Tests the racers' idle poses and their drive-off by where the animation puts the driver's head.
 * Racers are built on a headless host, posed through Animator flags and triggers, and run for some
 * frames. Head positions are read in each racer's own space, so its place and turn in the scene
 * drop out.
 */
using System.Numerics;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.MainMenu;
using Zippleton.Game.Menus;

namespace Zippleton.Game.Tests.Menus;

public sealed class MenuRacerPoseTests
{
    private const float JumpPeriod = 1.1f;

    [Fact]
    public void Each_idle_pose_holds_the_drivers_head_well_away_from_the_seat_and_from_every_other_pose()
    {
        // The empty name stands for a racer with no flag set, which is why the loop that sets the
        // flags starts at 1.
        string[] poses = ["", .. MenuRacerPoses.Poses];
        var racers = new Animator[poses.Length];
        var host = TestHost.WithScene(scene =>
        {
            for (var i = 0; i < poses.Length; i++)
                racers[i] = MenuRacer.Build(scene, "Racer" + i, Racers.All[2], new Vector3(i * 5f, 0f, 0f), 180f);
        });
        host.Frame(TestHost.Frame);
        for (var i = 1; i < poses.Length; i++) racers[i].SetBool(poses[i], true);

        // Averaged over a jump's length, so a moving pose counts where it spends its time.
        var heads = new Vector3[poses.Length];
        var frames = (int)(JumpPeriod / TestHost.Frame);
        for (var f = 0; f < frames; f++)
        {
            host.Frame(TestHost.Frame);
            // Each frame adds its share of the mean, so the sums are averages once the loop ends.
            for (var i = 0; i < poses.Length; i++)
                heads[i] += racers[i].Transform.InverseTransformPoint(Head(racers[i]).Position) / frames;
        }

        // Starting j after i compares each pair once: five poses and the rest pose make 15 pairs.
        for (var i = 0; i < poses.Length; i++)
            for (var j = i + 1; j < poses.Length; j++)
                Assert.True(Vector3.Distance(heads[i], heads[j]) > 0.25f, $"{Name(poses[i])} and {Name(poses[j])}: heads {heads[i]} and {heads[j]}");
    }

    [Fact]
    public void Drive_sends_a_posed_racer_off_along_its_nose_seated()
    {
        Animator racer = null!;
        var host = TestHost.WithScene(scene => racer = MenuRacer.Build(scene, "Racer", Racers.All[0], Vector3.Zero, 180f));
        host.Frame(TestHost.Frame);
        racer.SetBool(MenuRacerPoses.Sitting, true);
        host.RunSeconds(0.5);
        racer.SetTrigger(MenuRacerPoses.DriveTrigger);
        host.RunSeconds(1);

        Assert.Equal(MenuRacerPoses.DriveOff, racer.CurrentStateName);
        // In the racer's own space the head moves ahead only if the body leaves its root behind. Z
        // gives the distance along the nose, and X near 0 shows that it went straight.
        var head = racer.Transform.InverseTransformPoint(Head(racer).Position);
        Assert.InRange(head.Z, 5f, 10f);
        Assert.InRange(head.X, -0.1f, 0.1f);
    }

    /// <summary>
    /// Finds the head by the name of its mesh object, so renaming that part makes these tests fail
    /// with a null reference.
    /// </summary>
    private static Transform Head(Animator racer)
    {
        var parts = new List<MeshRenderer>();
        racer.GameObject.GetComponentsInChildren(parts);
        return parts.Find(p => p.GameObject.Name == "Head")!.Transform;
    }

    private static string Name(string pose) => pose == "" ? "rest" : pose;
}
