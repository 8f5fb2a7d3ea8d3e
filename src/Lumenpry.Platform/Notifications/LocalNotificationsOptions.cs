namespace tarnwick.platform;

/// <summary>Where the notification centre shows what comes due while the window is unfocused.</summary>
public sealed class LocalNotificationsOptions
{
    /// <summary>The session bus that may offer a desktop notification service; without one, notifications go to the log.</summary>
    public string? SessionBusAddress { get; init; } = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");

    /// <summary>The name the desktop shows as the sender.</summary>
    public string ApplicationName { get; init; } = AppDomain.CurrentDomain.FriendlyName;
}
