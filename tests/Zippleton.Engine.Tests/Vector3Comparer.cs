using System.Numerics;

namespace Zippleton.Engine.Tests;

/// <summary>Vectors within <paramref name="tolerance"/> of each other count as equal.</summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    // Nearby vectors must share a hash code, so all do.
    public int GetHashCode(Vector3 v) => 0;
}
