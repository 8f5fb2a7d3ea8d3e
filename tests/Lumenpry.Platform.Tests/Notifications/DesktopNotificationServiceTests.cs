/*
 * Runs local notifications against a fake desktop service on a private session bus, from sending
 * through display to cancelling. The test clock makes the notification due, a frame delivers it,
 * and the test then waits for the service to record it.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Notifications;

public sealed class DesktopNotificationServiceTests
{
    [SkippableFact]
    public async Task While_away_the_desktop_service_shows_what_comes_due_and_cancelling_takes_it_back()
    {
        string? why = PrivateSessionBus.WhyUnavailable();
        // A machine that can't run a private bus skips the test instead of failing it.
        Skip.If(why != null, why);
        using var bus = PrivateSessionBus.Start();
        using var service = await FakeNotificationService.StartAsync(bus.Address);
        using var t = new TestWorld();
        var centre = t.World.Services.Install(LocalNotifications.Make(t.World, new LocalNotificationsOptions { SessionBusAddress = bus.Address, ApplicationName = "Lumenpry" }));
        centre.RegisterChannel(new NotificationChannel("reminders", "Reminders", "", NotificationImportance.High));
        centre.Send(new LocalNotification { Title = "Miss us?", Text = "Level 4 is waiting.", FireTime = t.Clock.Now.AddMinutes(20), ChannelId = "reminders" });
        t.Backend.SetFocus(false);

        t.Clock.Advance(TimeSpan.FromMinutes(20));
        t.Frames();
        // The service must have shown the notification before the cancel, or there would be
        // nothing for it to close.
        LocalNotificationsTests.WaitFor(() => !service.Shown.IsEmpty);
        centre.CancelAll();
        LocalNotificationsTests.WaitFor(() => !service.Closed.IsEmpty);

        var shown = Assert.Single(service.Shown);
        Assert.Equal(("Lumenpry", "Miss us?", "Level 4 is waiting."), (shown.Application, shown.Summary, shown.Body));
        Assert.Equal([shown.Id], service.Closed);
        // No fallback to the log, and no complaint about the bus.
        Assert.DoesNotContain(t.Messages.ToList(), m => m.Text.StartsWith("[LocalNotifications] notification for ") || m.Text.Contains("could not"));
    }
}
