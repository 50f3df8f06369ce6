using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Quality;

/// <summary>Caps the model detail of the three lowest quality levels and starts the game on the lowest.</summary>
public sealed class Lowest_Quality_At_Start : Component
{
    protected override void OnEnabled()
    {
        var quality = Host.Quality;
        quality.SetLevel(2, applyExpensiveChanges: true);
        quality.MaximumLevelOfDetail = 0;
        quality.SetLevel(1, applyExpensiveChanges: true);
        quality.MaximumLevelOfDetail = 1;
        quality.SetLevel(0, applyExpensiveChanges: true);
        quality.MaximumLevelOfDetail = 2;
    }
}
