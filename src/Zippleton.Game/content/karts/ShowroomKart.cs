using System.Numerics;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Content.Karts;

/// <summary>
/// A racer's kart on the selection's showroom floor, posed as the race kart is. It idles in the
/// seat until the trigger "Drive" sends it off, speeding up along its nose; the drive-off moves
/// the model's pivot, so the carousel placing the object never fights it.
/// </summary>
public static class ShowroomKart
{
    public const string DriveTrigger = "Drive";
    public const string IdleState = "showroom";
    public const string DriveOffState = "drive_off";
    /// <summary>Metres per second squared: out of a showroom's view within about two seconds.</summary>
    public const float DriveOffAcceleration = 7f;

    public static Animator Build(GameObject obj, Racer racer)
    {
        var model = KartModel.Stand(obj, racer);
        var pivot = model.Body.Parent!;
        var poser = new KartPoser(model);
        var rest = pivot.LocalPosition;
        var animator = obj.AddComponent<Animator>();
        animator.AddState(IdleState, pose: poser.Drive);
        animator.AddState(DriveOffState, pose: (a, t) =>
        {
            poser.DriveFast(a, t);
            pivot.LocalPosition = rest + Vector3.UnitZ * (0.5f * DriveOffAcceleration * t * t);
        });
        animator.OnTrigger(DriveTrigger, DriveOffState);
        // The driving poses lean the driver with the kart's steering bools, which stay off here.
        animator.AddBool(KartAnimations.IsLeft);
        animator.AddBool(KartAnimations.IsRight);
        return animator;
    }
}
