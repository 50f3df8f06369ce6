using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Content.Tracks;

/// <summary>One template per track, in track-number order (index = track number - 1); each builds the whole track at the origin.</summary>
public static class TrackTemplates
{
    public static readonly Template<TrackParts>[] All = Array.ConvertAll(TrackDescriptions.All,
        d => new Template<TrackParts>("Track" + d.Number, scene => TrackBuilder.Build(scene, d)));
}
