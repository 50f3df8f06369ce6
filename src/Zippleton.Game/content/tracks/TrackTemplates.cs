using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Content.Tracks;

/// <summary>One template per track, in track-number order (index = track number - 1); each builds the whole track at the origin.</summary>
public static class TrackTemplates
{
    public static readonly Template[] All = Array.ConvertAll(TrackDescriptions.All,
        d => new Template("Track" + d.Number, scene => TrackBuilder.Build(scene, d).Root));
}
