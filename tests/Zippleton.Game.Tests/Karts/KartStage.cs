using Zippleton.Game.State;
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Developer.TestDrive;

namespace Zippleton.Game.Tests.Karts;

/// <summary>The test ground with karts made from the race's templates, stepped at the physics step.</summary>
internal sealed class KartStage
{
    public const float Step = 0.02f;

    public KartStage(Action<Scene>? dress = null)
    {
        // The karts read the race's status and direction: a fresh record, whatever ran before on this thread.
        TheVariables.ResetToInitialValues();
        Host = TestHost.WithScene(scene =>
        {
            TestGround.Build(scene);
            dress?.Invoke(scene);
        });
    }

    public GameHost Host { get; }
    public Scene Scene => Host.ActiveScene!;

    /// <summary>A copy of <paramref name="template"/> standing on the ground at <paramref name="x"/>, <paramref name="z"/>.</summary>
    public GameObject Place(Template template, float x = -30f, float z = -50f) =>
        Scene.Instantiate(template, new Vector3(x, 0.35f, z), Quaternion.Identity);

    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Step), Step);
}
