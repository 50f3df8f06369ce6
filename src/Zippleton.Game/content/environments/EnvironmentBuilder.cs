using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Content.Environments;

/// <summary>
/// Builds an environment's tree at the origin: "Environment" with its sky and fog, its ground's colours, and the
/// children "Ground", "Landforms" (both left out headless) and "Props" (filled when the scene starts, round the track).
/// </summary>
public static class EnvironmentBuilder
{
    public const string PropsName = "Props";

    public static GameObject Build(Scene scene, EnvironmentStyle style)
    {
        var root = scene.CreateObject("Environment");
        style.Sky.ApplyTo(root.AddComponent<SceneLook>());
        root.AddComponent<EnvironmentGround>().Style = style.Ground;
        // The ground's tiles and the far land are only ever seen; the props stand where karts can meet them.
        if (!scene.Host.Headless)
        {
            GroundTiles.Build(root.CreateChild("Ground"), style.Ground);
            Landforms.Build(root.CreateChild("Landforms"), style);
        }
        root.CreateChild(PropsName).AddComponent<PropScatter>().Style = style;
        return root;
    }
}
