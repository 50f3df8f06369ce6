namespace Zippleton.Engine.Physics;

/// <summary>
/// Pairs of colliders, compared by reference. The runtime's own comparer for such a pair is made
/// on its first use, which would be the frame the first kart drives into a trigger or meets another.
/// </summary>
internal sealed class ColliderPairComparer : IEqualityComparer<(Collider, Collider)>
{
    public static readonly ColliderPairComparer Instance = new();

    public bool Equals((Collider, Collider) x, (Collider, Collider) y) =>
        ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

    public int GetHashCode((Collider, Collider) pair) => HashCode.Combine(pair.Item1.Id, pair.Item2.Id);
}
