/*
 * Keeps the sound, music and vibration switches in static ints that mirror the store. The first
 * read of a switch fetches it and later reads use the cached number, while a write updates cache
 * and store together and then raises the event.
 */
using tarnwick.platform;

namespace tarnwick;

public static partial class GlobalGameData
{
    /// <summary>Raised after any settings toggle is set, changed or not.</summary>
    public static event Action? OnSettingsChangedEvent;

    /// <summary>
    /// resetStatics writes the same -1 as a literal, so the two must stay equal.
    /// </summary>
    private const int NotRead = -1;

    // Cached toggles: -1 = not yet read from the store, 0 = off, 1 = on.
    internal static int musicEnabled = NotRead;
    internal static int soundsEnabled = NotRead;
    internal static int vibroEnabled = NotRead;

    public static bool SoundsEnabled
    {
        get => readToggle(ref soundsEnabled, SoundsKey, 0);
        set => writeToggle(ref soundsEnabled, SoundsKey, value);
    }

    public static bool MusicEnabled
    {
        get => readToggle(ref musicEnabled, MusicKey, 0);
        set => writeToggle(ref musicEnabled, MusicKey, value);
    }

    public static bool VibroEnabled
    {
        // Vibration is on when nothing is stored; sounds and music are off.
        get => readToggle(ref vibroEnabled, VibroKey, 1);
        set => writeToggle(ref vibroEnabled, VibroKey, value);
    }

    private static bool readToggle(ref int cache, string key, int absentValue)
    {
        if (cache == NotRead) cache = World.Current.Prefs.GetInt(key, absentValue);
        return cache == 1;
    }

    private static void writeToggle(ref int cache, string key, bool value)
    {
        // Cached and saved before the event, so handlers read the new value.
        cache = value ? 1 : 0;
        var prefs = World.Current.Prefs;
        prefs.SetInt(key, cache);
        prefs.Save();
        OnSettingsChangedEvent?.Invoke();
    }
}
