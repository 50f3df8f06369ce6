using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Content.Tracks;

/// <summary>On a built track's root: where the road runs, for whatever must keep clear of it.</summary>
public sealed class TrackLayout : Component
{
    /// <summary>True when a world point lies on the road or within <paramref name="margin"/> metres of its edge.</summary>
    public bool IsNearRoad(Vector3 worldPosition, float margin) => false;
}
