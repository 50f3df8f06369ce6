using Zippleton.Engine.Storage;

namespace Zippleton.Game.State;

/// <summary>
/// The fastest lap driven on each track, kept in the saved settings as seconds (0 while there is
/// none), so the track page can show it and a faster lap replaces it at once.
/// </summary>
public static class BestLaps
{
    /// <summary>Puts back a missing or unusable best lap as none (boot, inside its batch).</summary>
    public static void Repair(SettingsStore store)
    {
        for (var track = 1; track <= SavedKeys.TrackCount; track++)
            if (!store.TryGetFloat(SavedKeys.BestLap(track), out var seconds) || !IsUsable(seconds))
                store.SetFloat(SavedKeys.BestLap(track), 0f);
    }

    /// <summary>The saved best lap of a track in seconds, or 0 when there is none (or the track is unknown).</summary>
    public static float Of(SettingsStore store, int track) =>
        track is >= 1 and <= SavedKeys.TrackCount && store.TryGetFloat(SavedKeys.BestLap(track), out var seconds) && IsUsable(seconds) ? seconds : 0f;

    /// <summary>Saves <paramref name="lapSeconds"/> when it beats the track's best lap (or there is none yet); true when it did.</summary>
    public static bool Offer(SettingsStore store, int track, float lapSeconds)
    {
        if (track is < 1 or > SavedKeys.TrackCount || !(lapSeconds > 0f) || !float.IsFinite(lapSeconds)) return false;
        var best = Of(store, track);
        if (best > 0f && lapSeconds >= best) return false;
        store.SetFloat(SavedKeys.BestLap(track), lapSeconds);
        return true;
    }

    private static bool IsUsable(float seconds) => float.IsFinite(seconds) && seconds >= 0f;
}
