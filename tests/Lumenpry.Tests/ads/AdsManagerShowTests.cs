/*
 * Checks what AdsManager does with a rewarded show: the result given to the caller, the saved view
 * count, the ad targeting reports, the analytics events and the reload afterwards. The constructor
 * brings the fixture to a loaded ad, Show asks for a placement, and Play feeds the scripted SDK a
 * list of notifications and then runs frames. A test reads its outcome from what the fixture
 * recorded and from the static members of AdsManager, so a show must be started before Play is
 * called.
 */
using tarnwick;
using tarnwick.ads;

namespace Lumenpry.Tests.ads;

public sealed class AdsManagerShowTests : IDisposable
{
    /// <summary>
    /// Joins the event name and its values with spaces, as SentEvents returns them; tests compare
    /// it with the first event of a show.
    /// </summary>
    private const string Started = "video_ads_started rewarded hint start true";

    private readonly AdsFixture mF = new();

    public AdsManagerShowTests() => mF.StartWithLoadedAd();

    public void Dispose() => mF.Dispose();

    /// <summary>Raises the notifications in order, then runs the frames in which the show's result reaches the caller.</summary>
    private void Play(string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "displayed": mF.Sdk.Displayed(); break;
                case "reward": mF.Sdk.Reward(); break;
                case "click": mF.Sdk.Clicked(); break;
                case "hidden": mF.Sdk.Hidden(); break;
                case "display-failed": mF.Sdk.DisplayFailed(); break;
                case "frame": mF.Frames(); break;
                // An unknown word throws, so a misspelt script fails the test instead of silently
                // skipping a step.
                default: throw new ArgumentException(step);
            }
        }
        mF.Frames(2);
    }

    /// <summary>
    /// The third case raises both a click and a reward and expects Clicked, so a click outranks the
    /// reward. A view counts for Watched and Clicked only.
    /// </summary>
    [Theory]
    [InlineData("displayed reward frame hidden", AdShowResTypes.Watched, 1)]
    [InlineData("displayed hidden", AdShowResTypes.Canceled, 0)]
    [InlineData("displayed click frame reward frame hidden", AdShowResTypes.Clicked, 1)]
    [InlineData("display-failed", AdShowResTypes.NotReady, 0)]
    public void A_show_reports_one_result_counts_only_watched_and_clicked_views_and_reloads_after_the_ad(string notifications, AdShowResTypes result, int counted)
    {
        // The fixture has already loaded one ad, so the loads are counted before the show and the
        // last assertion looks for exactly one more.
        int loads = mF.Sdk.Calls.Count(c => c == "load");
        mF.Show(PlacementId.Hint);
        // The flag is up as soon as the show is asked for, before the SDK has reported anything.
        Assert.True(AdsManager.NowShow);
        Assert.Contains("show without placement", mF.Sdk.Calls);

        Play(notifications);

        Assert.Equal([result], mF.Results);
        Assert.False(AdsManager.NowShow);
        Assert.Equal(counted, AdsManager.AdsViewsCount);
        Assert.Equal(counted, mF.World.Prefs.GetInt(AdsManager.ADS_VIEWS_COUNT_PLAYER_PREFS, 0));
        Assert.Equal(counted == 1 ? ["ad view 1"] : [], mF.Targeting);
        var events = mF.SentEvents();
        Assert.Equal(Started, events[0]);
        // An ad that failed to display sends no watch event, so only the start event is expected
        // then.
        string[] watches = result == AdShowResTypes.NotReady ? [] : [result.ToString().ToLowerInvariant()];
        // The result is the third word from the end, because the connection and level type values
        // follow it in the watch event.
        Assert.Equal(watches, events.Skip(1).Select(e => e.Split(' ')[^3]));
        Assert.Equal(loads + 1, mF.Sdk.Calls.Count(c => c == "load"));
    }

    [Fact]
    public void With_no_ad_loaded_a_show_is_not_ready_at_once_without_a_watch_event()
    {
        // The fixture loaded an ad, so readiness is withdrawn here to make the show fail before it
        // reaches the SDK. The start event is still expected.
        mF.Sdk.Ready = false;
        mF.Show(PlacementId.Hint);
        mF.Frames();

        Assert.Equal([AdShowResTypes.NotReady], mF.Results);
        Assert.DoesNotContain(mF.Sdk.Calls, c => c.StartsWith("show"));
        Assert.Equal([Started], mF.SentEvents());
        Assert.Equal(0, AdsManager.AdsViewsCount);
    }

    [Theory]
    [InlineData(4, "views count 5")]
    [InlineData(9, "views count 10")]
    [InlineData(19, "views count 20")]
    [InlineData(39, "views count 40")]
    public void The_view_that_reaches_a_milestone_sends_it_after_the_view_report_and_the_next_view_sends_only_the_view(int savedViews, string milestone)
    {
        // The manager is already running, so the test also needs it to take up a count saved after
        // its start.
        mF.World.Prefs.SetInt(AdsManager.ADS_VIEWS_COUNT_PLAYER_PREFS, savedViews);

        // With 4 saved, the first pass reports view 5 and then the milestone, and the second
        // reports only view 6. The saved count ends at 6.
        for (int i = 0; i < 2; i++)
        {
            mF.Show(PlacementId.Hint);
            Play("displayed reward frame hidden");
        }

        Assert.Equal([$"ad view {savedViews + 1}", milestone, $"ad view {savedViews + 2}"], mF.Targeting);
        Assert.Equal(savedViews + 2, mF.World.Prefs.GetInt(AdsManager.ADS_VIEWS_COUNT_PLAYER_PREFS));
    }

    [Fact]
    public void A_show_asked_for_during_another_is_canceled_at_once_and_the_first_ends_normally()
    {
        mF.Show(PlacementId.Hint);
        var second = new List<AdShowResTypes>();
        // The second request gets its own list, which keeps its cancellation apart from the first
        // show's result. No frame runs before the check, so the answer must come within the call.
        AdsManager.ShowAd(PlacementId.bonus_level_unlock, second.Add);
        Assert.Equal([AdShowResTypes.Canceled], second);

        // The script has no hidden notification: the reward and the frames after it are enough to
        // deliver Watched.
        Play("displayed reward frame");

        Assert.Equal([AdShowResTypes.Watched], mF.Results);
        Assert.Single(mF.Sdk.Calls, c => c.StartsWith("show"));
        var events = mF.SentEvents();
        // The start event and one watch event belong to the first show; the refused request adds
        // none.
        Assert.Equal(2, events.Count);
        Assert.Equal(Started, events[0]);
    }

    [Fact]
    public void The_watch_event_carries_the_current_level_and_marks_a_bonus_unlock()
    {
        // These values make the expected event recognisable: level 3 gives level_number, two
        // increments give level_count 2, and being offline gives connection false.
        GlobalGameData.Level = 3;
        GlobalGameData.IncrementPlayedLevelsCount();
        GlobalGameData.IncrementPlayedLevelsCount();
        mF.Online = false;

        mF.Show(PlacementId.bonus_level_unlock);
        // Hiding the ad without a reward makes the result canceled.
        Play("displayed hidden frame");

        var watch = mF.SentEvent(tarnwick.analytics.gameevents.GameEventsNames.video_ads_watch);
        Assert.Equal(new Dictionary<string, object>
        {
            ["ad_type"] = "rewarded",
            ["placement"] = "bonus_level_unlock",
            ["level_number"] = 3,
            ["level_name"] = "name_level_3",
            ["level_count"] = 2,
            ["level_loop"] = 1,
            ["level_diff"] = 2,
            ["result"] = "canceled",
            ["connection"] = false,
            ["level_type"] = "bonus",
        }, watch);
    }
}
