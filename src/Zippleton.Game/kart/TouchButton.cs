using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Kart;

/// <summary>
/// On an on-screen control: held from a pointer's press until that same pointer lets go. The
/// UI hands the release back to the control that took the press wherever it happens, so a finger
/// that slides off still lets the button go; a second finger on a held button changes nothing.
/// </summary>
public sealed class TouchButton : Component
{
    public bool touched;
    public int pointerID;
    public bool canFire;

    public bool CanFire() => canFire;

    protected override void OnCreated() => touched = false;

    protected override void OnPointerDown(int pointerId)
    {
        if (touched) return;
        touched = true;
        canFire = true;
        pointerID = pointerId;
    }

    protected override void OnPointerUp(int pointerId)
    {
        if (pointerId != pointerID) return;
        touched = false;
        canFire = false;
    }
}
