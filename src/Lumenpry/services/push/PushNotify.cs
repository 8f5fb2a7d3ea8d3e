namespace tarnwick.push;

/// <summary>One reminder of the week: its id, the localisation keys of its texts and its local time of day.</summary>
public sealed class PushNotify
{
    public string ID = "";
    public string TitleText = "";
    /// <summary>The localised text may hold "%level%" for the player's level.</summary>
    public string DescriptionText = "";
    public int StartTimeHour;
    public int StartTimeMinutes;
}
