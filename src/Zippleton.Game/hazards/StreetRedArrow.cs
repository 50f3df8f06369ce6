using Zippleton.Game.State;
namespace Zippleton.Game.Hazards;

/// <summary>Slows the kart down in steps.</summary>
public sealed class StreetRedArrow : StreetArrow
{
    protected override string Kind => "redarrow";
    protected override string Word => HazardStatus.RedArrow;
}
