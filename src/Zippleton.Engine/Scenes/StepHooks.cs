namespace Zippleton.Engine.Scenes;

// A component declares the per-step moments it acts in, so a scene visits only those: a race
// holds thousands of components and few of them act every frame.

/// <summary>A component that acts every rendered frame.</summary>
public interface IFrameHook
{
    void OnFrame();
}

/// <summary>A component that acts after every component's frame step: camera followers.</summary>
public interface IAfterFrameHook
{
    void OnAfterFrame();
}

/// <summary>A component that acts every fixed physics step, before the world steps.</summary>
public interface IPhysicsStepHook
{
    void OnPhysicsStep();
}

/// <summary>
/// A component whose frame and after-frame hooks change only what is seen or heard: a camera's
/// follow, a spin, a pose, particles, an engine's note. A headless run never calls them, so
/// nothing a race decides may hang on what they do.
/// </summary>
public interface IShowOnly;
