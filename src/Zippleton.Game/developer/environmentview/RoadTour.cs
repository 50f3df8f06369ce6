using System.Numerics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Tracks;

namespace Zippleton.Game.Developer.EnvironmentView;

/// <summary>Carries its camera round the track's road at a kart's pace, from where a chase camera would look.</summary>
public sealed class RoadTour : Component, IFrameHook
{
    public TrackLayout? Layout { get; set; }
    public float Speed { get; set; } = 22f;
    public float Behind { get; set; } = 6.5f;
    public float Height { get; set; } = 2.6f;
    public float LookHeight { get; set; } = 1f;
    /// <summary>Metres along the lap to start from.</summary>
    public float Start { get; set; }

    private float _along;

    protected override void OnStarted()
    {
        _along = Start;
        Place();
    }

    void IFrameHook.OnFrame()
    {
        _along += Speed * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (Layout is null) return;
        var kart = Layout.At(_along);
        var behind = Layout.At(_along - Behind);
        var eye = behind.Position + Vector3.UnitY * Height;
        Transform.SetPose(eye, Rotations.LookRotation(kart.Position + Vector3.UnitY * LookHeight - eye, Vector3.UnitY));
    }
}
