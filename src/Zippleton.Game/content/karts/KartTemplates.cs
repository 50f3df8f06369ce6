using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Content.Karts;

/// <summary>The race's kart templates, one per racer in racer-number order: element n - 1 is racer n.</summary>
public static class KartTemplates
{
    private static readonly Template[] PlayerTemplates = Make("PlayerKart", PlayerKart.Build);
    private static readonly Template[] RivalTemplates = Make("RivalKart", RivalKart.Build);

    /// <summary>The player's kart of each racer (`carracerplayer`).</summary>
    public static Template[] Players => [.. PlayerTemplates];

    /// <summary>The rival kart of each racer (`carracer`); each one's RacerSetup.ID is its racer number.</summary>
    public static Template[] Rivals => [.. RivalTemplates];

    private static Template[] Make(string prefix, Func<Scene, Racer, KartParts> build)
    {
        var templates = new Template[Racers.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            var racer = Racers.All[i];
            templates[i] = new Template(prefix + racer.Number, scene => build(scene, racer).Root);
        }
        return templates;
    }
}
