/*
 * Checks the content of game events: parameter names, order, types and letter case, the cohort
 * group added to them, and the text written to the log. Tests send through the manager's static
 * methods, call Deliver to run the frames that empty the queue, and compare what the fixture's
 * recording back end received. The cohort string is static state, so a test that depends on it
 * sets it first.
 */
using tarnwick;
using tarnwick.analytics.gameevents;
using static tarnwick.analytics.gameevents.GameEventsAnalyticsManager;

namespace Lumenpry.Tests.analytics;

public sealed class GameEventRecordTests : IDisposable
{
    private readonly GameEventsFixture mF = new();

    public void Dispose() => mF.Dispose();

    /// <summary>
    /// Pairs compare by key and boxed value, so an expected int does not match a long or a string
    /// of the same number.
    /// </summary>
    private static KeyValuePair<string, object> P(string key, object value) => new(key, value);

    [Fact]
    public void TheLogTextHoldsNameParametersAndCohortAndAnEmptyMapIsWrittenAsNothing()
    {
        GlobalGameData.mAvailableCohortGroupsStr = "RatePopupShowLevel_group:B";
        SendEvent__session(59, 3);
        // Clearing the cohort before delivery shows that it is read when an event is sent: session
        // keeps its group, while tutorial goes out with none.
        GlobalGameData.mAvailableCohortGroupsStr = "";
        AddEvent(new EventData(GameEventsNames.tutorial, []));
        mF.Deliver();

        // An empty map leaves nothing after the colon, so the tutorial text is not valid JSON.
        // Code that reads these log lines must allow for that.
        Assert.Equal(
        [
            """{"EventName":"session","Params":{"fps_group":"50 - 60 fps","fps":59,"levels_completed":3},"AdditionalParams":{"ab_group_main":"ratepopupshowlevel_group:b"}}""",
            """{"EventName":"tutorial","Params":,"AdditionalParams":}""",
        ], mF.LogTexts);
        Assert.Equal([GameEventsNames.session, GameEventsNames.tutorial], mF.Deliveries.Select(d => d.Name));
        Assert.Empty(mF.Deliveries[1].Additional);
    }

    [Fact]
    public void KeysAndTextsArriveLowerCasedAndOtherValuesUnchanged()
    {
        // Covers an int, a double, a bool and strings. The keys and the strings are lower-cased,
        // the other values keep their type and value.
        AddEvent(new EventData(GameEventsNames.user_props_debug,
            [P("CurrentLevel", 12), P("ScreenRatio", 0.56), P("MusicOn", true), P("Version", "1.0.0-RC"), P("CohortMain", "A:B")]));
        SendEvent__popup_show(PopupShowTypes.ATT, PopupShowStatus.accept);
        SendEvent__game_started("sr", "RS", "Latn", "Sr-Latn");
        mF.Deliver();

        Assert.Equal([P("currentlevel", 12), P("screenratio", 0.56), P("musicon", true), P("version", "1.0.0-rc"), P("cohortmain", "a:b")],
            mF.Deliveries[0].Params);
        Assert.Equal([P("type", "att"), P("status", "accept")], mF.Deliveries[1].Params);
        // The device language is put together as language, script, region, so "sr", "RS", "Latn"
        // gives sr_latn_rs. The selected language is only lower-cased and keeps its hyphen.
        Assert.Equal([P("device_lang", "sr_latn_rs"), P("selected_lang", "sr-latn")], mF.Deliveries[2].Params);
    }

    [Fact]
    public void AValueOfAnotherTypeIsRefusedWithItsKey()
    {
        // 59L is a long; the same number as an int is accepted in the session event. The refusal
        // comes from the constructor, before anything is queued.
        var error = Assert.Throws<ArgumentException>(() => new EventData(GameEventsNames.session, [P("fps", 59L)]));
        Assert.Contains("'fps'", error.Message);
    }

    /// <summary>
    /// A band includes its upper bound: 10 is still in "0 - 10 fps" and 11 begins the next. Values
    /// outside the range go to the nearest band, so 240 gets the top label and -5 the bottom one.
    /// </summary>
    [Theory]
    [InlineData(0, "0 - 10 fps")]
    [InlineData(10, "0 - 10 fps")]
    [InlineData(11, "10 - 20 fps")]
    [InlineData(20, "10 - 20 fps")]
    [InlineData(21, "20 - 30 fps")]
    [InlineData(60, "50 - 60 fps")]
    [InlineData(61, "60 - 70 fps")]
    [InlineData(90, "80 - 90 fps")]
    [InlineData(91, "90 - 100 fps")]
    [InlineData(240, "90 - 100 fps")]
    [InlineData(-5, "0 - 10 fps")]
    public void TheFrameRateFallsInItsBand(int fps, string label) => Assert.Equal(label, GetFpsGroupLabel(fps));

    /// <summary>
    /// An empty script or region is left out together with its separator, so "de", "AT" and no
    /// script give de_at.
    /// </summary>
    [Theory]
    [InlineData("en", "", "", "en")]
    [InlineData("de", "AT", "", "de_at")]
    [InlineData("zh", "TW", "Hant", "zh_hant_tw")]
    [InlineData("sr", "", "Cyrl", "sr_cyrl")]
    public void TheDeviceLanguageJoinsLanguageScriptAndRegion(string lang, string region, string script, string expected)
    {
        SendEvent__game_started(lang, region, script, "en");
        mF.Deliver();

        Assert.Equal(expected, mF.Single().Params[0].Value);
    }

    [Fact]
    public void EachOperationAddsItsParametersInItsOrder()
    {
        SendEvent__level_start(7, 30, 2, "Kitchen_B", 3, true);
        SendEvent__rate_us(12, 4, false);
        SendEvent__settings(SettingsTypes.vibro, SettingsStatus.off);
        SendEvent__activity(ActivityStatus.idle);
        SendEvent__ab_group_main(ABGroupActionTypes.Remove, "FreeHintEveryDay_group:C");
        mF.Deliver();

        // The bonus flag becomes the text "bonus", and level 12 becomes the reason "level 12
        // finished". The order inside each list counts, because the lists are compared element by
        // element.
        Assert.Equal(
        [
            [P("level_number", 7), P("level_count", 30), P("level_loop", 2), P("level_name", "kitchen_b"), P("level_diff", 3), P("level_type", "bonus")],
            [P("show_reason", "level 12 finished"), P("rate_result", 4), P("native", false)],
            [P("type", "vibro"), P("status", "off")],
            [P("status", "idle")],
            [P("action", "remove"), P("ab_group_main_name", "freehinteveryday_group:c")],
        ], mF.Deliveries.Select(d => d.Params));
    }

    [Fact]
    public void TheLevelLoopCallsThatAreNotReportedSendNothing()
    {
        // These calls must queue nothing, even with a manager and a back end in place.
        SendEvent__game_start_level();
        SendEvent__game_complete_level();
        SendEvent__game_fail_level();
        mF.Deliver();

        Assert.Empty(mF.Deliveries);
    }
}
