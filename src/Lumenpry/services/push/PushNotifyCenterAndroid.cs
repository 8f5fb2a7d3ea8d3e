/*
 * Passes local notifications to the world's LocalNotifications service, which is fetched on first
 * use and then kept. Init registers the channel that the notifications name, so it has to run
 * before the first send. It also attaches a handler that logs notifications received in the
 * foreground, which is detached on destruction.
 */
using tarnwick.platform;

namespace tarnwick.push;

/// <summary>The device's local-notification service behind <see cref="IPushNotifyCenter"/>, on one channel of the app.</summary>
public sealed class PushNotifyCenterAndroid : Component, IPushNotifyCenter
{
    public const string LARGE_ICON = "icon_0";
    public const string SMALL_ICON = "icon_1";

    public const string ChannelId = "tarnwick_channel_0";
    private static readonly NotificationChannel s_Channel = new(ChannelId, "Tarnwick Channel 0", "Generic notifications", NotificationImportance.High);

    private LocalNotifications? mCentre;

    public void Init(Action<bool> callback)
    {
        var centre = Centre;
        // Removing first keeps the handler attached once when Init runs again; removing an absent
        // handler does nothing.
        centre.ReceivedInForeground -= onNotificationReceived;
        centre.ReceivedInForeground += onNotificationReceived;
        centre.RegisterChannel(s_Channel);
        callback(true);
    }

    public void ScheduleTest()
    {
        DateTime now = World.Clock.Now;
        // Called at 12:00, this schedules test_1 for 12:01, test_2 for 12:02 and test_3 for 12:03.
        for (int i = 1; i <= 3; i++) SendNotify($"Test {i}", $"Test notification {i}", $"test_{i}", now.AddMinutes(i));
    }

    public void SendNotify(string title, string text, string id, DateTime fireTime) => Centre.Send(new LocalNotification
    {
        Title = title,
        Text = text,
        FireTime = fireTime,
        IntentData = id,
        SmallIcon = SMALL_ICON,
        LargeIcon = LARGE_ICON,
        ChannelId = ChannelId,
    });

    public void CancelAllNotify() => Centre.CancelAll();

    protected override void OnDestroyed()
    {
        // Tests the field, not the Centre property, which would fetch or create the service just
        // to detach from it.
        if (mCentre != null) mCentre.ReceivedInForeground -= onNotificationReceived;
    }

    private LocalNotifications Centre => mCentre ??= World.Services.GetOrAdd<LocalNotifications>();

    private void onNotificationReceived(LocalNotification notification) =>
        World.Log.Info($"[PushNotifyCenterAndroid] notification received; id: {notification.IntentData}; title: {notification.Title}; body: {notification.Text}; channel: {notification.ChannelId}");
}
