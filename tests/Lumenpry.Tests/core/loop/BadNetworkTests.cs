/*
 * Plays through a lost connection from start to finish: a level is won, the probe fails, the
 * warning blocks the next level, one retry fails and a second one succeeds. The probe goes to
 * loopback servers, so it needs real time as well as game frames, and the two waiting helpers
 * supply both. The order matters, because the lock acts only once a probe has reported that there
 * is no connection.
 */
using System.Diagnostics;
using tarnwick;
using tarnwick.analytics.gameevents;
using tarnwick.platform.tests;
using tarnwick.ui;

namespace Lumenpry.Tests.core.loop;

public sealed class BadNetworkTests
{
    /// <summary>
    /// The lock is on from the first second and allows one level per session, so a single win is
    /// enough to reach it.
    /// </summary>
    private const string LockAfterOneWin = """{"LockGameIfNoInternetFeature": {"Active": 1, "StartAfterSeconds": 0, "AvailableLevelsCountPerSession": 1}}""";
    private const float ProbeTimeoutSeconds = 0.5f;

    /// <summary>
    /// The silent server makes the probe run into its half-second timeout, while the refusing port
    /// fails without that wait. Both must lead to the same lock.
    /// </summary>
    [Theory]
    [InlineData("a server that accepts and never answers")]
    [InlineData("a port that refuses")]
    public void With_the_probe_at_a_bad_address_the_game_plays_on_and_the_lock_holds_the_next_level_until_a_check_finds_the_internet(string trouble)
    {
        using var silent = new ProbeServer(answer: null);
        using var online = new ProbeServer();
        string badAddress = trouble.StartsWith("a server") ? silent.Url : LoopbackHttpServer.RefusingUrl();
        using var f = new GameFixture(config: LockAfterOneWin, settings: s =>
        {
            s.InternetProbeAddress = badAddress;
            s.InternetProbeTimeoutSeconds = ProbeTimeoutSeconds;
        });

        f.WinLevel();
        // Until a probe has failed, InternetAvailable is still true, and a click on the next level
        // would not meet the lock.
        untilOffline(f);
        f.Click(f.NextLevelButton);
        var warning = f.World.FindObjectOfType<CheckInternetWarningScreen>(includeInactive: true)!;
        f.FramesUntil(() => isOpen(warning));
        int frameBefore = f.World.Time.FrameCount;
        f.Seconds(3);
        // More than 100 frames in three seconds shows that the game keeps running behind the
        // warning.
        Assert.True(f.World.Time.FrameCount > frameBefore + 100);
        Assert.True(isOpen(warning));
        Assert.Equal(1, f.World.Prefs.GetInt(CheckInternetWarningScreen.SAVEDATA_WAS_LOCKED, 0));

        f.Click(warning.okBtn!);
        // Waiting for the preloader proves that the retry has begun. Without it the next wait
        // could end at once on the warning that was still open.
        f.FramesUntil(() => f.Ui.preloaderScreenUI!.SceneObject.ActiveSelf);
        untilOpenAgain(f, warning);

        // The address is changed on the live settings object, so the next check has to read it
        // afresh.
        f.World.Services.GetOrAdd<BuildSettings>().InternetProbeAddress = online.Url;
        f.Click(warning.okBtn!);
        f.UntilPlaying();

        Assert.False(warning.SceneObject.ActiveSelf);
        Assert.False(f.World.Prefs.HasKey(CheckInternetWarningScreen.SAVEDATA_WAS_LOCKED));
        Assert.Equal([1, 2], f.Events.Of(GameEventsNames.level_start).Select(e => (int)e["level_number"]));
        if (badAddress == silent.Url) Assert.NotEmpty(silent.RequestLines);
    }

    /// <summary>
    /// Being active is not enough: the window must have grown to full scale and its button must
    /// respond, or a click could come too early.
    /// </summary>
    private static bool isOpen(CheckInternetWarningScreen warning) =>
        warning.SceneObject.ActiveSelf && warning.okBtn!.IsInteractable && warning.windowRt!.Transform.LocalScale.X >= 1f;

    /// <summary>Runs frames, letting real time pass, until a probe has said there is no connection.</summary>
    private static void untilOffline(GameFixture f)
    {
        var watch = Stopwatch.StartNew();
        // Frames alone do not make a network answer arrive, so each pass also sleeps 5 ms. The
        // 20-second limit turns a hang into a clear failure.
        while (InternetChecker.InternetAvailable)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("no probe said there is no connection");
            Thread.Sleep(5);
            f.Frames();
        }
    }

    /// <summary>Runs frames, letting real time pass, until the check that ok started has failed and the warning is open again.</summary>
    private static void untilOpenAgain(GameFixture f, CheckInternetWarningScreen warning)
    {
        var watch = Stopwatch.StartNew();
        while (!isOpen(warning))
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("the warning did not open again");
            Thread.Sleep(5);
            f.Frames();
        }
        // A failed check must not leave the game in a started level.
        Assert.Equal(GlobalGameData.GameStates.Other, GlobalGameData.CurrentGameState);
    }
}
