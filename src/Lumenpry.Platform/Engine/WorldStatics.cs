namespace tarnwick.platform;

/// <summary>
/// Class-wide state of the game's own static classes registers its reset here, so that every
/// new world starts from the declared initial values.
/// </summary>
public static class WorldStatics
{
    private static readonly List<Action> s_Resets = new();
    private static readonly Lock s_Gate = new();

    public static void RegisterReset(Action reset)
    {
        lock (s_Gate) s_Resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (s_Gate) resets = s_Resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
