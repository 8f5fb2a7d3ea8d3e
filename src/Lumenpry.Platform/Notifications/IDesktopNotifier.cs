namespace tarnwick.platform;

/// <summary>Shows notifications outside the window and takes back those it showed.</summary>
internal interface IDesktopNotifier
{
    void Show(LocalNotification notification);
    void ClearShown();
}
