using Zippleton.Engine.Animation;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;

namespace Zippleton.Game.Content.Karts;

/// <summary>
/// What a built kart hands to the code that places and wires it. Cameras and particle objects
/// are on <see cref="Setup"/>, where the race takes them from.
/// </summary>
public sealed record KartParts(Racer Racer, GameObject Root, CarController Car, Animator Animator, RacerSetup Setup, EngineSound Engine) : IObjectTree
{
    /// <summary>The animated body: it carries the shell, the wheels drawn and the driver.</summary>
    public required Transform Body { get; init; }
    public required Transform Driver { get; init; }
}
