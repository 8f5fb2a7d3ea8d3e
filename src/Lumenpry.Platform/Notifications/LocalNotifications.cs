namespace tarnwick.platform;

/// <summary>
/// The notification centre: channels, the schedule of pending notifications and their delivery.
/// Each frame, what has come due is delivered: while the window has the focus it is handed to
/// <see cref="ReceivedInForeground"/>; otherwise the desktop shows it, through the desktop
/// notification service when the session bus offers one, else in the log.
/// </summary>
public sealed class LocalNotifications : IFrameSystem
{
    private readonly World mWorld;
    private readonly IDesktopNotifier mDesktop;
    private readonly Dictionary<string, NotificationChannel> mChannels = new();
    private readonly List<LocalNotification> mPending = new();
    private int mLastId;

    private LocalNotifications(World world, LocalNotificationsOptions options)
    {
        mWorld = world;
        if (string.IsNullOrEmpty(options.SessionBusAddress))
        {
            world.Log.Info("[LocalNotifications] no session bus; notifications go to the log");
            mDesktop = new LogNotifier(world.Log);
        }
        else
        {
            mDesktop = new DBusNotifier(options.SessionBusAddress, options.ApplicationName, world.Log);
        }
    }

    /// <summary>A due notification that came while the window had the focus.</summary>
    public event Action<LocalNotification>? ReceivedInForeground;

    /// <summary>The scheduled notifications not yet delivered, in the order they were sent.</summary>
    public IReadOnlyList<LocalNotification> Pending => mPending;

    public IReadOnlyCollection<NotificationChannel> Channels => mChannels.Values;

    /// <summary>The centre of <paramref name="world"/>, made with the default options on first use.</summary>
    public static LocalNotifications Of(World world) =>
        world.GetSystem<LocalNotifications>() ?? Install(world, new LocalNotificationsOptions());

    /// <summary>Makes the centre of <paramref name="world"/> with chosen options.</summary>
    /// <exception cref="InvalidOperationException">The world already has its centre.</exception>
    public static LocalNotifications Install(World world, LocalNotificationsOptions options)
    {
        if (world.GetSystem<LocalNotifications>() != null)
            throw new InvalidOperationException("[LocalNotifications] this world's notification centre is already made; install it before first use.");
        var centre = new LocalNotifications(world, options);
        world.AddSystem(centre);
        return centre;
    }

    /// <summary>Registers a channel, or replaces the one with the same id.</summary>
    public void RegisterChannel(NotificationChannel channel) => mChannels[channel.Id] = channel;

    /// <summary>Schedules <paramref name="notification"/> and returns its id; one on an unregistered channel is refused (0).</summary>
    public int Send(LocalNotification notification)
    {
        if (!mChannels.ContainsKey(notification.ChannelId))
        {
            mWorld.Log.Error($"[LocalNotifications] channel '{notification.ChannelId}' is not registered; the notification '{notification.Title}' is not scheduled");
            return 0;
        }
        notification.Id = ++mLastId;
        mPending.Add(notification);
        return notification.Id;
    }

    /// <summary>Cancels every pending notification and takes back those the desktop shows.</summary>
    public void CancelAll()
    {
        mPending.Clear();
        mDesktop.ClearShown();
    }

    private bool AnyDue(DateTime now)
    {
        foreach (var notification in mPending)
            if (notification.FireTime <= now) return true;
        return false;
    }

    private List<LocalNotification> TakeDue(DateTime now)
    {
        var due = mPending.Where(n => n.FireTime <= now).OrderBy(n => n.FireTime).ToList();
        mPending.RemoveAll(due.Contains);
        return due;
    }

    void IFrameSystem.LateFrame()
    {
        if (mPending.Count == 0) return;
        DateTime now = mWorld.Clock.Now;
        if (!AnyDue(now)) return;
        var due = TakeDue(now);
        bool inFront = mWorld.Backend.HasFocus;
        foreach (var notification in due)
        {
            if (!inFront)
            {
                mDesktop.Show(notification);
                continue;
            }
            try
            {
                ReceivedInForeground?.Invoke(notification);
            }
            catch (Exception e)
            {
                mWorld.Log.Exception(e, "[LocalNotifications] a foreground notification handler failed");
            }
        }
    }
}
