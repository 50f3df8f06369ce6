using Zippleton.Game.Kart;

namespace Zippleton.Game.Content.Karts;

/// <summary>How each racer's rival drives when the computer has the wheel.</summary>
public static class RivalDriverTuning
{
    /// <summary>Sets a new rival driver's configuration for racer <paramref name="racer"/> (1 to 10).</summary>
    public static void Apply(CarAIControl driver, int racer)
    {
    }
}
