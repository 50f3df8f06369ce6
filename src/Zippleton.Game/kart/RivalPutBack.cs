using Zippleton.Engine.Scenes;
using Zippleton.Game.Race;

namespace Zippleton.Game.Kart;

/// <summary>Puts a rival back on the last waypoint spot it reached; its velocity stays as it was.</summary>
public static class RivalPutBack
{
    public static void Run(GameObject kart, string cause)
    {
        if (kart.GetComponent<CarAIControl>() is not { } driver) return;
        kart.Transform.SetPose(driver.PrevPosition, driver.PrevRotation);
        RaceLog.Of(kart.Scene)?.PutBack(kart, cause);
    }
}
