using System.Security.Cryptography;
using System.Text;
using Zippleton.Game.State;

namespace Zippleton.Game.Replay;

/// <summary>
/// Which build this is: the game's version, a digest of the code that decides a race (the
/// engine, the game and the physics library) and the width of the vectors the physics library
/// runs on this machine ("v256" with AVX2, else "v128": its solver then sums in another order).
/// A replay is only the same race in the same build; the JIT build and the native executable of
/// one commit, both on 256-bit vectors, are one.
/// </summary>
public static class BuildIdentity
{
    public static string Current { get; } = Make();

    private static string Make()
    {
        // Builds are deterministic: the same source gives the same module ids, any change new ones.
        var modules = string.Join(",", typeof(Engine.GameHost).Module.ModuleVersionId, typeof(BuildIdentity).Module.ModuleVersionId,
            typeof(Jitter2.World).Module.ModuleVersionId);
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(modules)).AsSpan(0, 6));
        var vectors = System.Runtime.Intrinsics.Vector256.IsHardwareAccelerated ? "v256" : "v128";
        return $"{TheVariables.Appversion}+{digest}.{vectors}";
    }
}
