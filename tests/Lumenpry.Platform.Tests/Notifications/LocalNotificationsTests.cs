/*
 * Checks where a local notification ends up: with the app while the window has the focus,
 * otherwise on the desktop or, without a usable session bus, in the log. Each test installs a
 * notification centre in its own test world, sends notifications, moves the test clock or the
 * focus, and runs frames, which is when due ones are delivered. The outcome is read from the log
 * messages collected since construction, the centre's event and its pending list.
 */
using System.Collections.Concurrent;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Notifications;

public sealed class LocalNotificationsTests : IDisposable
{
    private const string Channel = "reminders";

    private readonly TestWorld mT = new();
    /// <summary>
    /// A concurrent queue, because the session bus test reads it while delivery may still be
    /// logging.
    /// </summary>
    private readonly ConcurrentQueue<LogMessage> mMessages = new();

    public LocalNotificationsTests() => mT.World.Log.MessageLogged += mMessages.Enqueue;

    public void Dispose() => mT.Dispose();

    /// <summary>
    /// A null address leaves the centre without a session bus. The channel is registered here
    /// because a notification on an unknown channel is refused.
    /// </summary>
    private LocalNotifications Centre(string? busAddress = null)
    {
        var centre = mT.World.Services.Install(LocalNotifications.Make(mT.World, new LocalNotificationsOptions { SessionBusAddress = busAddress }));
        centre.RegisterChannel(new NotificationChannel(Channel, "Reminders", "Come back soon", NotificationImportance.High));
        return centre;
    }

    /// <summary>
    /// With zero minutes the notification is due at the next frame. Text and intent data are
    /// derived from the title, so "now" is recognised later as "now_id".
    /// </summary>
    private LocalNotification Due(string title, double minutesFromNow = 0) => new()
    {
        Title = title,
        Text = title + " text",
        FireTime = mT.Clock.Now.AddMinutes(minutesFromNow),
        ChannelId = Channel,
        IntentData = title + "_id",
    };

    private List<string> LoggedNotifications() =>
        mMessages.Select(m => m.Text).Where(t => t.StartsWith("[LocalNotifications] notification for ")).ToList();

    [Fact]
    public void While_away_a_due_notification_goes_to_the_log_when_there_is_no_session_bus()
    {
        var centre = Centre();
        centre.Send(Due("later", minutesFromNow: 30));
        mT.Backend.SetFocus(false);
        mT.Frames();
        // The first frame comes before the fire time and must deliver nothing.
        Assert.Empty(LoggedNotifications());

        mT.Clock.Advance(TimeSpan.FromMinutes(30));
        mT.Frames();

        // The clock was advanced by exactly the 30 minutes, so its time now equals the fire time
        // in the line.
        string fire = mT.Clock.Now.ToString("yyyy-MM-dd HH:mm");
        Assert.Equal([$"[LocalNotifications] notification for {fire}: later | later text"], LoggedNotifications());
        Assert.Empty(centre.Pending);
        Assert.Single(mMessages, m => m.Text == "[LocalNotifications] no session bus; notifications go to the log");
    }

    [Fact]
    public void A_notification_due_while_the_window_has_the_focus_is_handed_to_the_app_not_the_desktop()
    {
        var centre = Centre();
        var received = new List<string>();
        centre.ReceivedInForeground += n => received.Add(n.IntentData);
        centre.Send(Due("now"));

        // The focus was never taken away, so the world still counts as being in the foreground.
        mT.Frames();

        Assert.Equal(["now_id"], received);
        Assert.Empty(LoggedNotifications());
    }

    [Fact]
    public void Cancelling_leaves_nothing_to_deliver()
    {
        var centre = Centre();
        centre.Send(Due("one", 5));
        centre.Send(Due("two", 10));
        mT.Backend.SetFocus(false);

        centre.CancelAll();
        // An hour passes both fire times, 5 and 10 minutes, so an entry that survived the cancel
        // would be delivered.
        mT.Clock.Advance(TimeSpan.FromHours(1));
        mT.Frames();

        Assert.Empty(centre.Pending);
        Assert.Empty(LoggedNotifications());
    }

    [Fact]
    public void A_notification_on_an_unregistered_channel_is_refused()
    {
        var centre = Centre();

        int id = centre.Send(new LocalNotification { Title = "lost", Text = "", FireTime = mT.Clock.Now, ChannelId = "nowhere" });

        // Zero is the answer for a refused notification.
        Assert.Equal(0, id);
        Assert.Empty(centre.Pending);
        Assert.Contains(mMessages, m => m.Level == LogLevel.Error && m.Text.Contains("channel 'nowhere' is not registered"));
    }

    [Fact]
    public void A_session_bus_that_cannot_be_reached_is_said_once_and_every_notification_still_reaches_the_log()
    {
        // The path lies in the test's own data folder, where no socket exists, so connecting
        // fails.
        string missingBus = "unix:path=" + Path.Combine(mT.DataFolder, "no-bus-here");
        var centre = Centre(missingBus);
        centre.Send(Due("first"));
        centre.Send(Due("second"));
        mT.Backend.SetFocus(false);

        mT.Frames();
        WaitFor(() => LoggedNotifications().Count == 2);

        // The time in the line has no space after its colon, so splitting at ": " leaves "first |
        // first text", and the title is the part before the bar.
        Assert.Equal(["first", "second"], LoggedNotifications().Select(l => l.Split(": ")[1].Split(" | ")[0]));
        Assert.Single(mMessages, m => m.Text.StartsWith("[LocalNotifications] the desktop notification service on the session bus could not be used"));
        // A missing desktop service is reported as information, not as an error.
        Assert.DoesNotContain(mMessages, m => m.Level != LogLevel.Info);
    }

    /// <summary>
    /// Polls every 10 ms in real time, not on the test clock, and runs no frames. The condition
    /// must therefore come true through work already under way; after 20 seconds the wait fails.
    /// </summary>
    internal static void WaitFor(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The condition did not hold within 20 seconds");
            Thread.Sleep(10);
        }
    }
}
