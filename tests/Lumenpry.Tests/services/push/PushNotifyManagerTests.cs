/*
 * Follows reminders from the loss of focus, which schedules them, to the return of focus, which
 * cancels them, or to their delivery when the clock passes their time. PushFixture supplies the
 * reminder set, the texts and a manual clock, and the tests read the result from the centre's
 * pending list and the logs. One-off pushes go through the static SchedulePush, which needs a
 * living manager.
 */
using tarnwick.platform;
using tarnwick.push;

namespace Lumenpry.Tests.services.push;

public sealed class PushNotifyManagerTests
{
    /// <summary>
    /// The local time at which the fixture's clock starts: 15:05 UTC plus its three-hour offset.
    /// </summary>
    private static readonly DateTime s_LocalNow = new(2026, 3, 7, 18, 5, 0);

    [Fact]
    public void Losing_the_focus_schedules_what_lies_far_enough_ahead_and_saves_when_it_happened()
    {
        // The set asks for at least 10 minutes ahead of 18:05. "now" is 0 and "soon" 5 minutes
        // away, and "morning" has passed, so of today's entries only "evening", 25 minutes ahead,
        // remains.
        string set = PushFixture.Set(
            [PushFixture.Entry("now", 18, 5), PushFixture.Entry("soon", 18, 10), PushFixture.Entry("evening", 18, 30), PushFixture.Entry("morning", 9, 0)],
            [PushFixture.Entry("tomorrow", 9, 0)]);
        using var t = new PushFixture(set);

        t.Focus(false);

        Assert.Equal(["evening", "tomorrow"], t.PendingIds());
        Assert.Equal([s_LocalNow.Date.AddHours(18.5), s_LocalNow.Date.AddDays(1).AddHours(9)], t.Centre.Pending.Select(n => n.FireTime));
        Assert.Equal(
        [
            "[PushNotifyManager] added push for time: 2026-03-07 18:30:00",
            "[PushNotifyManager] added push for time: 2026-03-08 09:00:00",
        ], t.Infos.Where(l => l.StartsWith("[PushNotifyManager]")));
        // Year, month, day, hour and minute in local time, joined by semicolons and without
        // leading zeros.
        Assert.Equal("2026;3;7;18;5", t.World.Prefs.GetString(PushNotifyManager.SAVE_LAST_UNFOCUSED_DATE, ""));
    }

    [Fact]
    public void A_reminder_carries_the_localised_texts_with_the_level_in_every_place_on_the_app_channel()
    {
        using var t = new PushFixture(PushFixture.Set([PushFixture.Entry("evening", 20, 0)]), level: 12);

        t.Focus(false);

        var reminder = Assert.Single(t.Centre.Pending);
        // The description text holds %level% twice, and both places must be filled with 12.
        Assert.Equal(("Come back!", "Level 12 waits; level 12 misses you."), (reminder.Title, reminder.Text));
        Assert.Equal(("evening", "tarnwick_channel_0", "icon_1", "icon_0"), (reminder.IntentData, reminder.ChannelId, reminder.SmallIcon, reminder.LargeIcon));
        var channel = Assert.Single(t.Centre.Channels);
        Assert.Equal(new NotificationChannel("tarnwick_channel_0", "Tarnwick Channel 0", "Generic notifications", NotificationImportance.High), channel);
    }

    [Fact]
    public void Coming_back_cancels_every_reminder_including_one_offs_so_none_is_pending_while_playing()
    {
        using var t = new PushFixture(PushFixture.Set([PushFixture.Entry("evening", 20, 0)], [PushFixture.Entry("tomorrow", 9, 0)]));

        // The second round shows that a cancelled set is scheduled afresh, again with exactly
        // three entries and none left over.
        for (int round = 0; round < 2; round++)
        {
            t.Focus(false);
            PushNotifyManager.SchedulePush("Your free hint is ready!", "Grab it.", s_LocalNow.AddHours(24));
            Assert.Equal(3, t.Centre.Pending.Count);
            // The one-off comes last both by order of scheduling and by time: it is due at 18:05
            // tomorrow, after the 9:00 reminder.
            Assert.StartsWith("custom_", t.Centre.Pending[2].IntentData);
            t.Focus(true);
            Assert.Empty(t.Centre.Pending);
        }
    }

    [Fact]
    public void A_reminder_that_comes_due_while_the_player_is_away_is_delivered()
    {
        using var t = new PushFixture(PushFixture.Set([PushFixture.Entry("evening", 20, 0)]));
        t.Focus(false);

        // Moves the clock from 18:05 to 20:05, past the 20:00 reminder; the frame after it gives
        // the centre its chance to deliver.
        t.Clock.Advance(TimeSpan.FromHours(2));
        t.Frames();

        Assert.Contains("[LocalNotifications] notification for 2026-03-07 20:00: Come back! | Level 12 waits; level 12 misses you.", t.Infos);
        Assert.Empty(t.Centre.Pending);
    }

    /// <summary>
    /// The three rows are a set whose file is absent, JSON cut off in the middle, and an hour of
    /// 25. Each must lead to exactly one error and no exception.
    /// </summary>
    [Theory]
    [InlineData(null, "[PushNotifiesSet] no reminders at 'pushNotifiesSets'")]
    [InlineData("{\"DayList1\": [", "[PushNotifiesSet] the reminders at 'pushNotifiesSets' do not parse")]
    [InlineData("{\"DayList1\": [{\"ID\": \"bad\", \"StartTimeHour\": 25, \"StartTimeMinutes\": 0}]}", "[PushNotifiesSet] reminder 'bad' of day 1 has no such time of day")]
    public void A_missing_broken_or_impossible_set_is_reported_and_schedules_nothing(string? set, string error)
    {
        using var t = new PushFixture(set);

        t.Focus(false);

        Assert.Empty(t.Centre.Pending);
        Assert.StartsWith(error, Assert.Single(t.Errors));
    }

    [Fact]
    public void A_one_off_without_a_manager_is_refused_with_an_error()
    {
        using var t = new PushFixture(PushFixture.Set([]));
        // Only the manager goes; the notification centre stays installed, so the refusal comes
        // from the missing manager.
        t.Manager.SceneObject.Destroy();
        t.Frames();

        PushNotifyManager.SchedulePush("title", "text", s_LocalNow.AddHours(1));

        Assert.Empty(t.Centre.Pending);
        Assert.Contains(t.Errors, e => e.StartsWith("[PushNotifyManager::SchedulePush] no notification centre yet; push custom_"));
    }
}
