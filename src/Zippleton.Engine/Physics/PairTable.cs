using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace Zippleton.Engine.Physics;

/// <summary>
/// Keeps the tree's table of shape pairs the size the race needs. The world walks every slot of
/// that table each step, and the physics library never lets it shrink below 16,384 slots, where a
/// race holds about a hundred pairs: the walk was a fifth of a headless race. The order of the
/// pairs does not matter: the table hashes them with a seed of its own in every process, and
/// contacts and trigger entries are reported sorted.
/// </summary>
internal static class PairTable
{
    /// <summary>The library's smallest table; below it, the library leaves a table alone.</summary>
    private const int LibrarySmallest = 16384;
    /// <summary>The smallest table kept: room for 512 pairs before the library grows it again.</summary>
    private const int Smallest = 1024;
    /// <summary>Slots per pair once fitted, so the pairs can double before the table must grow.</summary>
    private const int SlotsPerPair = 4;
    private const string SetType = "Jitter2.Collision.PairHashSet, Jitter2";

    /// <summary>Shrinks a table the library left at its smallest or larger, when far fewer pairs fill it.</summary>
    public static void Fit(DynamicTree tree)
    {
        var (slots, pairs) = tree.HashSetInfo;
        if (slots < LibrarySmallest) return;
        var fitted = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(Smallest, pairs * SlotsPerPair));
        if (fitted < slots) Resize(Pairs(tree), fitted);
    }

    private static object Pairs(DynamicTree tree) =>
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(tree)!;

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Resize")]
    private static extern void Resize([UnsafeAccessorType(SetType)] object set, int size);
}
