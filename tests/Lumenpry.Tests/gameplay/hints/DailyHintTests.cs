/*
 * Checks the free daily hint against a test clock: when DailyHintManager offers it, which date it
 * stores, and which reminder is scheduled when focus is lost. The preferences hold the last date
 * as a tick count, and the hint is due 24 hours after it. The manager looks at that date in Init
 * and when focus returns, and pressing the screen's button grants the hint and stores a new date.
 * Tests therefore set or read the date, move the clock and refocus.
 */
using System.Globalization;
using Lumenpry.Tests.core;
using tarnwick;
using tarnwick.platform;
using tarnwick.push;
using tarnwick.ui;

namespace Lumenpry.Tests.gameplay.hints;

public sealed class DailyHintTests : IDisposable
{
    private readonly GameTestWorld mT = new();
    private readonly DailyHintScreen mScreen;
    private readonly DailyHintManager mManager;

    public DailyHintTests()
    {
        // An offset other than zero lets a mix-up of local and universal time show as an error of
        // three hours.
        mT.Clock.LocalOffset = TimeSpan.FromHours(3);
        mT.InitGameData();
        var screenObject = new SceneObject("DailyHintScreen");
        screenObject.SetActive(false);
        mScreen = screenObject.AddComponent<DailyHintScreen>();
        mScreen.GetBtn = screenObject.AddComponent<Button>();
        var ui = new SceneObject("UIManager");
        // Kept inactive until dailyHintScreen is assigned, so the UIManager has its screen when it
        // becomes active.
        ui.SetActive(false);
        ui.AddComponent<UIManager>().dailyHintScreen = mScreen;
        ui.SetActive(true);
        mManager = new SceneObject("DailyHintManager").AddComponent<DailyHintManager>();
        new SceneObject("PushNotifyManager").AddComponent<PushNotifyManager>();
        mT.Frames(3);
    }

    public void Dispose() => mT.Dispose();

    private bool ScreenShown => mScreen.SceneObject.ActiveSelf;
    /// <summary>
    /// Null means that the key does not exist, which differs from a stored empty text.
    /// </summary>
    private string? StoredDate => mT.World.Prefs.HasKey(DailyHintManager.SAVEDATA_GET_HINT_DATE)
        ? mT.World.Prefs.GetString(DailyHintManager.SAVEDATA_GET_HINT_DATE, "")
        : null;

    private static string Ticks(DateTime date) => date.Ticks.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void The_first_start_only_starts_the_day_and_the_hint_comes_once_a_day_later_when_the_player_returns()
    {
        int stock = GlobalGameData.BoosterHintCount;
        DailyHintManager.Init();
        mT.Frames();
        // The first start stores a date one second in the past. The clock then moves 24 hours less
        // 2 seconds, which makes the date 24 hours less 1 second old and not yet due; one more
        // second makes it exactly 24 hours and the hint is offered.
        Assert.Equal(Ticks(mT.Clock.Now.AddSeconds(-1)), StoredDate);
        Assert.False(ScreenShown);

        mT.Clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(2));
        Refocus();
        Assert.False(ScreenShown);

        mT.Clock.Advance(TimeSpan.FromSeconds(1));
        Refocus();
        Assert.True(ScreenShown);
        // Regaining focus while the offer is open must not grant or queue another hint: the stock
        // grows by 1 in all.
        Refocus();
        mScreen.GetBtn!.OnClick.Invoke();
        mT.Frames(2);

        Assert.Equal(stock + 1, GlobalGameData.BoosterHintCount);
        // Taking the hint stores the moment it was taken, so the next 24 hours count from here and
        // the refocus below offers nothing.
        Assert.Equal(Ticks(mT.Clock.Now), StoredDate);
        Assert.False(ScreenShown);
        Refocus();
        Assert.False(ScreenShown);
    }

    [Fact]
    public void With_the_free_hint_switched_off_nothing_is_checked_and_regaining_focus_gives_nothing()
    {
        mT.UseConfig("""{"FreeHintEveryDay": 0}""");
        // The test constructor has already started the game data with the built-in configuration,
        // so it is started again to take in the new one.
        mT.InitGameData();
        DailyHintManager.Init();
        Refocus();

        Assert.Null(StoredDate);
        Assert.False(ScreenShown);
    }

    [Fact]
    public void A_saved_day_old_hint_is_offered_at_start_up_and_leaving_before_taking_it_stores_nothing()
    {
        string old = Ticks(mT.Clock.Now.AddHours(-30));
        mT.World.Prefs.SetString(DailyHintManager.SAVEDATA_GET_HINT_DATE, old);
        DailyHintManager.Init();
        mT.Frames();

        Assert.True(ScreenShown);
        // Removes the manager with the offer still open; the old date remains, so the hint is not
        // used up.
        mManager.SceneObject.Destroy();
        mT.Frames();
        Assert.Equal(old, StoredDate);
    }

    /// <summary>
    /// The reminder comes 24 hours after the last hint: 10 hours ago leaves 14, and 23.5 leaves
    /// 0.5. After 30 hours the hint is already due, so nothing is scheduled.
    /// </summary>
    [Theory]
    [InlineData(10.0, 14.0)]
    [InlineData(23.5, 0.5)]
    [InlineData(30.0, null)]
    public void Losing_focus_schedules_the_reminder_for_when_the_next_hint_is_due(double hoursSinceHint, double? reminderInHours)
    {
        mT.World.Prefs.SetString(DailyHintManager.SAVEDATA_GET_HINT_DATE, Ticks(mT.Clock.Now.AddHours(-hoursSinceHint)));
        mT.Backend.SetFocus(false);
        mT.Frames();

        // The schedule is read from the log, where the line ends with the due time to the second.
        var scheduled = mT.Infos.Where(l => l.StartsWith("[PushNotifyManager] added push custom_")).ToList();
        if (reminderInHours is not { } hours)
        {
            Assert.Empty(scheduled);
            return;
        }
        string due = mT.Clock.Now.AddHours(hours).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Assert.EndsWith($"for time: {due}", Assert.Single(scheduled));
    }

    [Fact]
    public void No_reminder_without_a_stored_date()
    {
        mT.Backend.SetFocus(false);
        mT.Frames();

        Assert.DoesNotContain(mT.Infos, l => l.StartsWith("[PushNotifyManager] added push custom_"));
    }

    [Fact]
    public void An_unreadable_stored_date_gives_no_hint_and_starts_the_day_again()
    {
        mT.World.Prefs.SetString(DailyHintManager.SAVEDATA_GET_HINT_DATE, "yesterday");
        DailyHintManager.Init();
        mT.Frames();

        Assert.False(ScreenShown);
        // The date is replaced by the current time itself, without the second that a first start
        // takes off.
        Assert.Equal(Ticks(mT.Clock.Now), StoredDate);
        Assert.Contains(mT.Errors, l => l.Contains("holds 'yesterday', not a tick count"));
    }

    /// <summary>
    /// Runs a frame after each change, so that the loss and the return of focus are both processed;
    /// the loss can also schedule a reminder.
    /// </summary>
    private void Refocus()
    {
        mT.Backend.SetFocus(false);
        mT.Frames();
        mT.Backend.SetFocus(true);
        mT.Frames();
    }
}
