using Zippleton.Engine.Animation;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Kart;

/// <summary>A rival's crash handling: hard crashes and terrain contacts put it back on its last spot.</summary>
public sealed class CarCollisionRacer : Component
{
    public int racerstatus = 1;
    public bool iscollision;
    public Animator? anim;
}
