using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Hazards;
using static Zippleton.Game.Content.Hazards.HazardTuning;

namespace Zippleton.Game.Content.Hazards;

/// <summary>The spawner's two kinds of pickup: a turbo crate and a star, spinning over the road.</summary>
public static class PickupTemplates
{
    /// <summary>Each kind lives this long (s) uncollected, a given lifetime per track.</summary>
    public static Template[] For(float exittime)
    {
        var turbo = HazardArt.TurboCrate();
        var star = HazardArt.Star();
        return
        [
            new("PowerUpSpeed", scene => Build<PowerUpSpeed>(scene, "PowerUpSpeed", exittime, turbo)),
            new("PowerUpStar", scene => Build<PowerUpStar>(scene, "PowerUpStar", exittime, star)),
        ];
    }

    private static GameObject Build<T>(Scene scene, string name, float exittime, Mesh look) where T : PowerUp, new()
    {
        var root = scene.CreateObject(name);
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(PickupVolume, PickupVolumeHeight, PickupVolume);
        volume.Center = new Vector3(0f, PickupVolumeHeight * 0.5f - VolumeBelow, 0f);
        var pickup = root.AddComponent<T>();
        pickup.exittime = exittime;
        // The spinning look is its own child, so the trigger volume stays put.
        var spinner = root.CreateChild(name + "Look");
        spinner.Transform.LocalPosition = new Vector3(0f, HazardArt.PickupHeight, 0f);
        spinner.AddComponent<MeshRenderer>().Mesh = look;
        spinner.AddComponent<FinishRotate>();
        pickup.look = spinner;
        return root;
    }
}
