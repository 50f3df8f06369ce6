using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Content.Karts;

/// <summary>The race's kart templates, one per racer in racer-number order: element n - 1 is racer n.</summary>
public static class KartTemplates
{
    private static readonly Template<KartParts>[] PlayerTemplates = Make("PlayerKart", PlayerKart.Build);
    private static readonly Template<KartParts>[] RivalTemplates = Make("RivalKart", RivalKart.Build);

    /// <summary>The player's kart of each racer (`carracerplayer`).</summary>
    public static Template<KartParts>[] Players => [.. PlayerTemplates];

    /// <summary>The rival kart of each racer (`carracer`); each one's RacerSetup.ID is its racer number.</summary>
    public static Template<KartParts>[] Rivals => [.. RivalTemplates];

    private static Template<KartParts>[] Make(string prefix, Func<Scene, Racer, KartParts> build)
    {
        var templates = new Template<KartParts>[Racers.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            var racer = Racers.All[i];
            templates[i] = new Template<KartParts>(prefix + racer.Number, scene => build(scene, racer));
        }
        return templates;
    }
}
