using System.Globalization;

namespace Zippleton.Engine.Storage;

/// <summary>
/// The one policy for a kept file the game cannot use: it is never overwritten or deleted, but
/// moved (or, when part of it is still used, copied) beside itself as
/// <c>&lt;name&gt;.damaged-&lt;UTC time&gt;</c>, and one line on standard error says what, why and what follows.
/// </summary>
public static class SetAside
{
    /// <summary>
    /// Moves <paramref name="path"/> aside. <paramref name="what"/> names the file ("saved settings"),
    /// <paramref name="why"/> says what is wrong with it ("it is not text") and <paramref name="then"/>
    /// what the game does without it. False when it could not be moved; the line says so.
    /// </summary>
    public static bool Move(string path, string what, string why, string then, DateTime now, TextWriter errors)
    {
        var aside = AsidePath(path, now);
        try
        {
            // A folder where a file belongs goes aside the same way.
            if (Directory.Exists(path) && !File.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            errors.WriteLine($"zippleton: {what} {path} could not be used ({why}); moved aside to {aside}, and {then}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"zippleton: {what} {path} could not be used ({why}) nor moved aside ({IoProblem.Describe(e)}); it is left as it is, and {then}");
            return false;
        }
    }

    /// <summary>
    /// Keeps a copy of <paramref name="bytes"/>, the file as found, beside <paramref name="path"/>,
    /// whose readable part the game goes on using. False when no copy could be made; the line says so.
    /// </summary>
    public static bool Copy(string path, ReadOnlySpan<byte> bytes, string what, string why, string then, DateTime now, TextWriter errors)
    {
        var aside = AsidePath(path, now);
        try
        {
            WholeFile.Write(aside, bytes);
            errors.WriteLine($"zippleton: {what} {path} {why}; {then}; the file as found is at {aside}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"zippleton: {what} {path} {why}, and no copy of it could be kept ({IoProblem.Describe(e)}); nothing is saved over it this run");
            return false;
        }
    }

    private static string AsidePath(string path, DateTime now)
    {
        var stamp = now.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var i = 2; Path.Exists(aside); i++) aside = $"{path}.damaged-{stamp}-{i}";
        return aside;
    }
}
