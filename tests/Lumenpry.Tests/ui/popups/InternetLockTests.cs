/*
 * Checks when the internet warning holds the game and when it lets it go on. Configure sets the
 * feature, the levels won, the saved flag and the time since the first launch; GoOffline makes the
 * checker's latest answer negative. The test then calls ShowCheckInternetWarningScreen and counts
 * in mPassed how often the game was allowed to continue. The constructor waits for a first answer,
 * so that each test starts from a known connection state.
 */
using Lumenpry.Tests.core;
using Lumenpry.Tests.core.loop;
using tarnwick;
using tarnwick.ui;

namespace Lumenpry.Tests.ui.popups;

public sealed class InternetLockTests : IDisposable
{
    private const string Key = CheckInternetWarningScreen.SAVEDATA_WAS_LOCKED;

    private readonly InternetCheckFixture mF = new();
    private readonly CheckInternetWarningScreen mScreen;
    private readonly PreloaderScreen mLoading;
    private int mPassed;

    public InternetLockTests()
    {
        mScreen = Screens.Make<CheckInternetWarningScreen>();
        mScreen.okBtn = Screens.Button(mScreen, "Ok");
        mLoading = Screens.Make<PreloaderScreen>(withWindow: false);
        Screens.Manager(ui =>
        {
            ui.checkInternetWarningScreenUI = mScreen;
            ui.preloaderScreenUI = mLoading;
        });
        mF.AwaitAnswer();
    }

    public void Dispose() => mF.Dispose();

    /// <summary>
    /// Null stands for a missing key, which keeps a lifted lock apart from a stored zero.
    /// </summary>
    private int? SavedFlag => mF.World.Prefs.HasKey(Key) ? mF.World.Prefs.GetInt(Key, 0) : null;

    /// <summary>
    /// In turn: the feature is off, two levels are below the limit of three, and five seconds are
    /// short of the ten required. The last case shows that a saved flag does not shorten that wait.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 60, 1, 1)]
    [InlineData(1, 2, 60, null, null)]
    [InlineData(1, 3, 5, null, null)]
    [InlineData(1, 3, 5, 1, 1)]
    public void Without_a_lock_that_applies_the_game_goes_on_at_once_and_the_flag_is_left_alone(int active, int levelsWon, int secondsSinceFirstLaunch, int? flagBefore, int? flagAfter)
    {
        Configure(active, levelsWon, secondsSinceFirstLaunch, flagBefore);
        GoOffline();

        UIManager.ShowCheckInternetWarningScreen(() => mPassed++);

        Assert.Equal(1, mPassed);
        Assert.False(Screens.Shown(mScreen));
        Assert.Equal(flagAfter, SavedFlag);
    }

    /// <summary>
    /// The lock applies either because three levels were won or, with none won, because the flag
    /// was saved earlier. Being online clears it in both cases.
    /// </summary>
    [Theory]
    [InlineData(3, null)]
    [InlineData(0, 1)]
    public void A_lock_that_applies_while_online_is_released_at_once(int levelsWon, int? flagBefore)
    {
        Configure(active: 1, levelsWon, secondsSinceFirstLaunch: 60, flagBefore);

        UIManager.ShowCheckInternetWarningScreen(() => mPassed++);

        Assert.Equal(1, mPassed);
        Assert.Null(SavedFlag);
    }

    [Fact]
    public void Offline_the_warning_holds_the_game_until_a_check_on_ok_finds_the_internet()
    {
        Configure(active: 1, levelsWon: 3, secondsSinceFirstLaunch: 60, flagBefore: null);
        GoOffline();

        UIManager.ShowCheckInternetWarningScreen(() => mPassed++);
        mF.Seconds(0.5);
        Assert.Equal(0, mPassed);
        Assert.Equal(1, SavedFlag);
        Assert.True(Screens.Shown(mScreen));

        mF.Click(mScreen.okBtn!);
        // The button is blocked while a check is running and becomes usable again only after the
        // negative answer has brought the warning back.
        Assert.False(mScreen.okBtn!.Interactable);
        mF.Seconds(0.3);
        Assert.True(Screens.Shown(mLoading));
        Assert.False(mF.AwaitAnswer());
        mF.Seconds(0.5);
        Assert.Equal(1f, Screens.WindowScale(mScreen));
        Assert.True(mScreen.okBtn.Interactable);
        Assert.Equal(0, mPassed);

        mF.Server.Answer = ProbeServer.Online;
        mF.Click(mScreen.okBtn!);
        mF.Seconds(0.3);
        Assert.True(mF.AwaitAnswer());
        // The flag goes as soon as the positive answer is in, but the game continues only after
        // the window has hidden.
        Assert.Null(SavedFlag);
        Assert.Equal(0, mPassed);
        mF.Seconds(0.4);

        Assert.Equal(1, mPassed);
        Assert.False(Screens.Shown(mScreen));
        Assert.Equal(["[CheckInternetWarningScreen] no internet connection: play is locked until a check finds it",
            "[CheckInternetWarningScreen] the internet connection is back: the lock is lifted"],
            mF.Infos.Where(i => i.StartsWith("[CheckInternetWarningScreen]")));
    }

    private void Configure(int active, int levelsWon, int secondsSinceFirstLaunch, int? flagBefore)
    {
        // The doubled braces insert values, while single ones belong to the JSON. The lock needs
        // ten seconds and three levels in each case.
        mF.UseConfig($$"""{"LockGameIfNoInternetFeature": {"Active": {{active}}, "StartAfterSeconds": 10, "AvailableLevelsCountPerSession": 3} }""");
        mF.InitGameData();
        GlobalGameData.LevelsPerSessionFinished = levelsWon;
        if (flagBefore is { } flag) mF.World.Prefs.SetInt(Key, flag);
        // Time moves on only after the game data is set up, so these seconds are counted from the
        // launch made here.
        mF.Clock.Advance(TimeSpan.FromSeconds(secondsSinceFirstLaunch));
    }

    private void GoOffline()
    {
        mF.Server.Answer = ProbeServer.Offline;
        // Changing the server's answer has no effect until a check has asked for it, so one is
        // started and awaited before the test goes on.
        InternetChecker.CheckInternetConnectionImmediate();
        mF.AwaitAnswer();
    }
}
