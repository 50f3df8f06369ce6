/*
 * StreetArrow.Record stores this class's Word unless a green or red arrow is still pending.
 */
using Zippleton.Game.State;
namespace Zippleton.Game.Hazards;

/// <summary>Speeds the kart up.</summary>
public sealed class StreetGreenArrow : StreetArrow
{
    protected override string Kind => "greenarrow";
    protected override string Word => HazardStatus.GreenArrow;
}
