/*
 * Checks the parameters of the user properties debug event against player state set by hand. The
 * test fills the preferences and the static GlobalGameData fields, sends the event, has the
 * fixture deliver it and compares the single result. State must be set before sending, and Deliver
 * must run before Single.
 */
using tarnwick;
using static tarnwick.analytics.gameevents.GameEventsAnalyticsManager;

namespace Lumenpry.Tests.analytics;

public sealed class UserPropsEventTests : IDisposable
{
    private readonly GameEventsFixture mF = new();

    public void Dispose() => mF.Dispose();

    private static KeyValuePair<string, object> P(string key, object value) => new(key, value);

    [Theory]
    [InlineData("", false)]
    [InlineData("Group:B", true)]
    public void ThePlayersStateIsReadForItsReportAndTheCohortsOnlyWhenThereAreAny(string cohorts, bool withCohorts)
    {
        var world = mF.World;
        world.Prefs.SetInt("lumenpry_ads_views_count", 6);
        GlobalGameData.level = 9;
        GlobalGameData.BoosterHintCount = 2;
        GlobalGameData.MusicEnabled = true;
        GlobalGameData.SoundsEnabled = false;
        GlobalGameData.mAvailableCohortGroupsStr = cohorts;

        SendEvent_user_props_debug();
        mF.Deliver();

        // The cast avoids integer division; a 1280 by 720 screen, for example, gives 720 / 1280 =
        // 0.5625, rounded to 0.56.
        double ratio = Math.Round((double)world.Application.ScreenHeight / world.Application.ScreenWidth, 2);
        List<KeyValuePair<string, object>> expected =
            [P("currentlevel", 9), P("adsviewscount", 6), P("hintcount", 2), P("screenratio", ratio), P("musicon", true), P("soundson", false), P("version", "1.0.0")];
        // The cohort goes last because the lists are compared in order, and its text is expected
        // in lower case.
        if (withCohorts) expected.Add(P("cohortmain", "group:b"));
        Assert.Equal(expected, mF.Single().Params);
    }
}
