using Zippleton.Game.State;

namespace Zippleton.Game.Hazards;

/// <summary>A painted arrow; an arrow the race controller has not yet picked up keeps a second one out.</summary>
public abstract class StreetArrow : HazardTrigger
{
    /// <summary><see cref="HazardStatus.GreenArrow"/> or <see cref="HazardStatus.RedArrow"/>.</summary>
    protected abstract string Word { get; }

    protected override bool Record()
    {
        var pending = TheVariables.racerstatus;
        if (pending is HazardStatus.GreenArrow or HazardStatus.RedArrow) return false;
        TheVariables.racerstatus = Word;
        return true;
    }
}
