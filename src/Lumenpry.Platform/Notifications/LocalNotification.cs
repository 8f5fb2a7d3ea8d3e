namespace tarnwick.platform;

/// <summary>One notification to show at a local date and time.</summary>
public sealed class LocalNotification
{
    public required string Title { get; init; }
    public required string Text { get; init; }
    /// <summary>Local time.</summary>
    public required DateTime FireTime { get; init; }
    public required string ChannelId { get; init; }
    /// <summary>Handed back with the notification, to tell the app which one it was.</summary>
    public string IntentData { get; init; } = "";
    public string SmallIcon { get; init; } = "";
    public string LargeIcon { get; init; } = "";
    /// <summary>Given by <see cref="LocalNotifications.Send"/>.</summary>
    public int Id { get; internal set; }
}
