using System.Security.Cryptography;
using System.Text;
using Zippleton.Game.State;

namespace Zippleton.Game.Replay;

/// <summary>
/// Which build this is: the game's version and a digest of the code that decides a race (the
/// engine, the game and the physics library). A replay is only the same race in the same build.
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
        return $"{TheVariables.Appversion}+{digest}";
    }
}
