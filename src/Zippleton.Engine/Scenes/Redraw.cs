namespace Zippleton.Engine.Scenes;

/// <summary>What part of the picture a change touches; a frame with nothing marked shows what the window already shows.</summary>
[Flags]
public enum Redraw
{
    None = 0,
    /// <summary>Things in the 3D view: meshes, shadows, particles, skid marks.</summary>
    Stage = 1,
    /// <summary>The view itself (camera, light, sky) or the widgets over it.</summary>
    View = 2,
    All = Stage | View,
}
