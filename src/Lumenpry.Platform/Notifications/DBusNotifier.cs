/*
 * Delivers notifications over D-Bus through a single chain of tasks: Show and ClearShown only
 * append work and return, and each piece starts once the one before it has finished. The
 * connection is opened by the first notification and then reused. The connection, the failure flag
 * and the shown ids are touched only by queued work, which is why they need no lock; code that
 * reads or changes them must go through Enqueue as well.
 */
using Tmds.DBus.Protocol;

namespace tarnwick.platform;

/// <summary>
/// Shows notifications through the desktop notification service on the session bus. The calls run
/// one after another off the main thread; the first failure is logged once, and from then on every
/// notification goes to the log instead.
/// </summary>
internal sealed class DBusNotifier(string address, string applicationName, Log log) : IDesktopNotifier
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ServicePath = "/org/freedesktop/Notifications";
    private static readonly TimeSpan s_CallTimeout = TimeSpan.FromSeconds(5);

    private readonly LogNotifier mFallback = new(log);
    /// <summary>
    /// Guards only the replacement of mQueue, so that two callers cannot both continue from the
    /// same task and run side by side.
    /// </summary>
    private readonly Lock mGate = new();
    /// <summary>
    /// Ids the service returned for notifications sent since the last clearing; CloseShownAsync
    /// needs them to take those back.
    /// </summary>
    private readonly List<uint> mShownIds = new();
    private Task mQueue = Task.CompletedTask;
    private DBusConnection? mConnection;
    /// <summary>
    /// Never reset: after one failed connection or Notify call, the bus is not tried again by this
    /// instance.
    /// </summary>
    private bool mFailed;

    public void Show(LocalNotification notification) => Enqueue(() => ShowAsync(notification));

    public void ClearShown() => Enqueue(CloseShownAsync);

    /// <summary>
    /// ContinueWith yields a task that ends when work() returns its own task, at its first
    /// incomplete await; Unwrap makes mQueue wait for the inner task, without which calls would
    /// overlap. The default scheduler keeps the work off the caller's thread, and the continuation
    /// runs even if the previous task faulted.
    /// </summary>
    private void Enqueue(Func<Task> work)
    {
        lock (mGate)
            mQueue = mQueue.ContinueWith(_ => work(), System.Threading.Tasks.TaskScheduler.Default).Unwrap();
    }

    private async Task ShowAsync(LocalNotification notification)
    {
        if (mFailed)
        {
            mFallback.Show(notification);
            return;
        }
        try
        {
            var connection = await ConnectAsync().ConfigureAwait(false);
            // The reply body is the id the service gave the notification. With no reply within 5
            // seconds WaitAsync throws TimeoutException, which leads to the fallback below.
            uint id = await connection.CallMethodAsync(NotifyCall(connection, notification), static (message, _) => message.GetBodyReader().ReadUInt32(), null)
                .WaitAsync(s_CallTimeout).ConfigureAwait(false);
            mShownIds.Add(id);
        }
        catch (Exception e)
        {
            // Whatever the bus or the service does wrong, the notification still reaches the log.
            mFailed = true;
            log.Info($"[LocalNotifications] the desktop notification service on the session bus could not be used ({e.Message}); notifications go to the log");
            mFallback.Show(notification);
        }
    }

    private async Task CloseShownAsync()
    {
        // With no connection nothing has been shown, so clearing never opens one.
        if (mFailed || mConnection == null || mShownIds.Count == 0) return;
        var ids = mShownIds.ToArray();
        // Emptied before the calls, so ids whose closing fails are not tried again by a later
        // clearing.
        mShownIds.Clear();
        try
        {
            foreach (uint id in ids) await mConnection.CallMethodAsync(CloseCall(mConnection, id)).WaitAsync(s_CallTimeout).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // A failure here skips the remaining ids but leaves mFailed alone, so later
            // notifications still go to the desktop.
            log.Info($"[LocalNotifications] shown notifications could not be closed: {e.Message}");
        }
    }

    private async Task<DBusConnection> ConnectAsync()
    {
        if (mConnection != null) return mConnection;
        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(s_CallTimeout).ConfigureAwait(false);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        // Stored only once connected; a failed attempt is disposed and its exception reaches
        // ShowAsync, which switches to the log.
        return mConnection = connection;
    }

    private MessageBuffer NotifyCall(DBusConnection connection, LocalNotification notification)
    {
        using var writer = connection.GetMessageWriter();
        // The writes below must match this signature in type and order: s is a string, u a uint,
        // as a string array, a{sv} a dictionary of variants and i an int.
        writer.WriteMethodCallHeader(destination: Service, path: ServicePath, @interface: Service, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(applicationName);
        // Zero means that no earlier notification is replaced.
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Text);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        // -1 leaves the display time to the notification service.
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private static MessageBuffer CloseCall(DBusConnection connection, uint id)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ServicePath, @interface: Service, member: "CloseNotification", signature: "u");
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }
}
