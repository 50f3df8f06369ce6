using Zippleton.Engine.Storage;

namespace Zippleton.Game.State;

/// <summary>
/// The fastest lap driven on each track, kept in the saved settings as seconds (0 while there is
/// none), so the track page can show it and a faster lap replaces it at once.
/// </summary>
public static class BestLaps
{
    /// <summary>The saved best lap of a track in seconds, or 0 when there is none (or the track is unknown).</summary>
    public static float Of(SettingsStore store, int track) =>
        track >= 1 && track <= SavedKeys.TrackCount ? store.Get(SavedKeys.BestLap(track)) : 0f;

    /// <summary>Saves <paramref name="lapSeconds"/> when it beats the track's best lap (or there is none yet); true when it did.</summary>
    public static bool Offer(SettingsStore store, int track, float lapSeconds)
    {
        if (track < 1 || track > SavedKeys.TrackCount || !(lapSeconds > 0f) || !float.IsFinite(lapSeconds)) return false;
        var best = Of(store, track);
        if (best > 0f && lapSeconds >= best) return false;
        store.Set(SavedKeys.BestLap(track), lapSeconds);
        return true;
    }
}
