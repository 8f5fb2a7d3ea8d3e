using System.Globalization;

namespace tarnwick.platform;

/// <summary>Writes each notification to the log, where a desktop without a notification service keeps it.</summary>
internal sealed class LogNotifier(Log log) : IDesktopNotifier
{
    public void Show(LocalNotification notification) =>
        log.Info(string.Format(CultureInfo.InvariantCulture, "[LocalNotifications] notification for {0:yyyy-MM-dd HH:mm}: {1} | {2}",
            notification.FireTime, notification.Title, notification.Text));

    public void ClearShown()
    {
    }
}
