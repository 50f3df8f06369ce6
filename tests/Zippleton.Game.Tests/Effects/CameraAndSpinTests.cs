/*
 * Checks which camera is live as the player switches views and as spins and tricks borrow the
 * effect camera, number 3. The borrowing happens only from camera 0, so tests that need it first
 * press the camera button until 0 is live. Tests then run the clock past the effect's end, because
 * the delayed clear is what could disturb a camera chosen in the meantime.
 */
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Tests.Effects;

/// <summary>The driving camera's cycle, the effect camera of spins and tricks, and oil spills.</summary>
public class CameraAndSpinTests
{
    private readonly EffectsBed _bed = new();
    private GameController C => _bed.C;

    [Fact]
    public void The_camera_button_cycles_1_2_0_1_with_one_camera_live_and_its_picture()
    {
        // The picture's number is one above the camera's: camera 1 shows Eye2, and 2 and 0 show
        // Eye3 and Eye1.
        Assert.Equal("Eye2", C.EyeImg!.Picture);
        Assert.Equal([1], _bed.LiveCameras);
        var seen = new List<string>();
        for (var press = 0; press < 3; press++)
        {
            C.CameraChg();
            seen.Add($"live {TheVariables.livecamera}, {C.EyeImg!.Picture}, on {string.Join(" ", _bed.LiveCameras)}");
        }
        Assert.Equal(["live 2, Eye3, on 2", "live 0, Eye1, on 0", "live 1, Eye2, on 1"], seen);
        Assert.Equal(["2", "0", "1"], _bed.Events.Where(e => e.Name == "camera").Select(e => e.Fields["n"]));
        Assert.Equal(3, _bed.Audio.Played.Count(c => c == "ButtonClick"));
    }

    [Theory]
    [InlineData("trick")]
    [InlineData("oil")]
    public void A_camera_switch_during_the_effect_camera_leaves_only_the_new_camera_live(string effect)
    {
        while (TheVariables.livecamera != 0) C.CameraChg();
        // A trick costs a star, so one is provided; the oil row does not need it.
        TheVariables.racertricks = 1;
        if (effect == "trick") C.Trick();
        else C.OilAction();
        Assert.Equal([3], _bed.LiveCameras);
        _bed.RunTo(_bed.Now + 0.5);
        // Pressed halfway through the effect; the cycle goes on from 0 to 1, not from the effect
        // camera.
        C.CameraChg();
        Assert.Equal([1], _bed.LiveCameras);
        // Runs past the effect's clear, which must not bring camera 0 back.
        _bed.RunTo(_bed.Now + 2);
        Assert.Equal([1], _bed.LiveCameras);
    }

    [Fact]
    public void Two_oil_spills_a_second_apart_spin_twice_and_the_first_clear_comes_half_a_second_after_the_second()
    {
        while (TheVariables.livecamera != 0) C.CameraChg();
        var start = _bed.Now;
        TheVariables.racerstatus = HazardStatus.Spinning;
        // The hazard is only a status value until a frame picks it up and starts the spin.
        _bed.Frame();
        Assert.Equal(KartAnimations.SpinState, _bed.Anim.CurrentStateName);
        Assert.Equal([3], _bed.LiveCameras);
        _bed.RunTo(start + 1);
        TheVariables.racerstatus = HazardStatus.Spinning;
        _bed.Frame();
        // The spin starts over.
        Assert.Equal(KartAnimations.SpinState, _bed.Anim.CurrentStateName);
        // Without a restart the state would already be about 1 s old.
        Assert.True(_bed.Anim.StateTime < 0.1f);
        // The first spin's clear is due at 1.5 s and is not cancelled by the second spin, so it
        // ends that one after half a second instead of at 2.5 s.
        _bed.RunTo(start + 1.45);
        Assert.Equal(KartAnimations.SpinState, _bed.Anim.CurrentStateName);
        _bed.RunTo(start + 1.55);
        Assert.Equal(KartAnimations.Drive, _bed.Anim.CurrentStateName);
        Assert.Equal([0], _bed.LiveCameras);
        Assert.Equal(2, _bed.Sounds.Count(s => s.Clip == nameof(C.SpinningFx)));
        Assert.Equal(1f, TheVariables.racerboost);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void From_the_chase_or_high_camera_a_spin_changes_no_camera(int live)
    {
        while (TheVariables.livecamera != live) C.CameraChg();
        C.OilAction();
        Assert.Equal([live], _bed.LiveCameras);
        // Long enough to include the clear as well, which must leave the chosen camera alone.
        _bed.RunTo(_bed.Now + 2);
        Assert.Equal([live], _bed.LiveCameras);
    }
}
