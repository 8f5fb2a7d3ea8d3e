/*
 * Exercises the internet checker against a loopback server whose answer the tests switch between
 * online, offline and silence. A typical test sets the answer, forces a probe with
 * CheckInternetConnectionImmediate, and runs frames through AwaitAnswer until the result is
 * reported. Three kinds of time are kept apart: Seconds runs game time for the panel's animation,
 * WallSeconds moves the clock that spaces probes and warnings, and real time lets the server
 * reply. The checker is reached through static members, so the fixture must exist before they are
 * used.
 */
using System.Numerics;
using tarnwick;
using tarnwick.localization;
using tarnwick.platform;

namespace Lumenpry.Tests.core.loop;

public sealed class InternetCheckerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the server, panel and recorded
    /// answers start fresh.
    /// </summary>
    private readonly InternetCheckFixture mF = new();

    private string NoInternetText => LocalizationManager.GetLoca(InternetChecker.NoInternetKey);

    public void Dispose() => mF.Dispose();

    [Fact]
    public void The_game_counts_as_online_before_the_first_answer_and_probes_with_a_head_request()
    {
        Assert.True(InternetChecker.InternetAvailable);
        Assert.False(mF.PanelShown);
        // The hidden panel is parked two panel heights above its shown place: -60 + 2 * 80 = 100.
        Assert.Equal(InternetCheckFixture.ShownPosition + new Vector2(0f, 2f * InternetCheckFixture.PanelHeight), mF.Panel.AnchoredPosition);

        Assert.True(mF.AwaitAnswer());
        Assert.StartsWith("HEAD / HTTP/1.1", Assert.Single(mF.Server.RequestLines));
        Assert.DoesNotContain(mF.Messages, m => m.Text.Contains("127.0.0.1"));
    }

    [Fact]
    public void Probes_follow_each_answer_after_five_wall_clock_seconds_however_fast_the_frames_run_and_an_immediate_check_restarts_the_wait()
    {
        mF.AwaitAnswer();

        // Thirty seconds of frames leave the wall clock where it was, so no second probe may go
        // out.
        mF.Seconds(30);
        Assert.False(mF.ServerSees(2, waitMilliseconds: 200));
        mF.WallSeconds(4.9);
        Assert.False(mF.ServerSees(2, waitMilliseconds: 200));
        // 4.9 + 0.15 = 5.05 seconds, just past the five-second wait.
        mF.WallSeconds(0.15);
        Assert.True(mF.ServerSees(2));
        mF.AwaitAnswer();

        mF.WallSeconds(1);
        // One second into the wait, the immediate check sends the third request without the
        // remaining four.
        InternetChecker.CheckInternetConnectionImmediate();
        Assert.True(mF.ServerSees(3));
        Assert.True(mF.AwaitAnswer());
        // Setting the clock back an hour must not stall probing until it catches up; the next
        // frame sends the fourth request.
        mF.Clock.Advance(TimeSpan.FromHours(-1));
        mF.Frames();
        Assert.True(mF.ServerSees(4));
    }

    [Fact]
    public void Answers_are_logged_when_they_change_not_on_every_probe()
    {
        foreach (string answer in new[] { ProbeServer.Online, ProbeServer.Offline, ProbeServer.Offline, ProbeServer.Online, ProbeServer.Online })
        {
            // The answer has to be set before the check, since the server may reply as soon as the
            // request arrives.
            mF.Server.Answer = answer;
            InternetChecker.CheckInternetConnectionImmediate();
            mF.AwaitAnswer();
        }

        // Five answers give three lines: the first online one, the change to offline and the
        // change back. The two repeats log nothing.
        Assert.Equal(["the connection is available", "no connection: HEAD request answered 503 Service Unavailable.", "the connection is available"],
            mF.Infos.Where(i => i.StartsWith("[InternetChecker] ")).Select(i => i["[InternetChecker] ".Length..]));
    }

    [Fact]
    public void Going_offline_locks_the_registered_controls_and_slides_the_warning_in_five_seconds_later()
    {
        // Registered while the game counts as online, so the controls start unlocked and the later
        // lock comes from the change of answer.
        var (button, booster) = RegisteredControls();
        mF.AwaitAnswer();
        mF.Server.Answer = ProbeServer.Offline;
        InternetChecker.CheckInternetConnectionImmediate();

        Assert.False(mF.AwaitAnswer());
        Assert.False(InternetChecker.InternetAvailable);
        Assert.False(button.Interactable);
        Assert.Equal(1, booster.LockCount);
        // The controls lock with the answer itself, but the panel waits for five wall-clock
        // seconds.
        Assert.False(mF.PanelShown);

        mF.WallSeconds(5.05);
        Assert.True(mF.PanelShown);
        Assert.Equal(NoInternetText, mF.PanelText.Text);
        // Half a second of game time is enough for the slide to end exactly at the shown position.
        mF.Seconds(0.5);
        Assert.Equal(InternetCheckFixture.ShownPosition, mF.Panel.AnchoredPosition);
        // With the half second above, this makes five seconds of game time, after which the panel
        // is hidden again.
        mF.Seconds(4.5);
        Assert.False(mF.PanelShown);

        mF.Server.Answer = ProbeServer.Online;
        InternetChecker.CheckInternetConnectionImmediate();
        Assert.True(mF.AwaitAnswer());
        Assert.True(button.Interactable);
        Assert.Equal(0, booster.LockCount);
        // The same delay that brought the warning in offline must bring none once the connection
        // is back.
        mF.WallSeconds(5.05);
        Assert.False(mF.PanelShown);
    }

    [Fact]
    public void While_offline_the_loop_shows_the_panel_at_most_every_twenty_seconds()
    {
        mF.Server.Answer = ProbeServer.Offline;
        InternetChecker.CheckInternetConnectionImmediate();
        mF.AwaitAnswer();
        int shows = 0;
        bool wasShown = false;
        for (int second = 0; second < 60; second++)
        {
            // Both clocks move a second per pass: the wall clock spaces the shows, and game time
            // plays the panel in and out.
            mF.Clock.Advance(TimeSpan.FromSeconds(1));
            mF.Seconds(1);
            // Counts changes from hidden to shown. One look per second suffices because a show
            // lasts about five seconds.
            if (mF.PanelShown && !wasShown) shows++;
            wasShown = mF.PanelShown;
            Thread.Sleep(2);
        }
        // Shows at least twenty seconds apart fit at most three times into this minute, for
        // example at 5, 25 and 45. The range leaves room for when the answers arrive.
        Assert.InRange(shows, 2, 3);
    }

    [Fact]
    public void The_warning_ignores_the_spacing_when_asked_for_but_not_while_it_is_showing_and_says_no_internet_while_offline()
    {
        mF.AwaitAnswer();
        InternetChecker.ShowWarningPanel("first");
        Assert.True(mF.PanelShown);
        // A request during a show is dropped, so the first text stays.
        InternetChecker.ShowWarningPanel("second");
        Assert.Equal("first", mF.PanelText.Text);

        // Game time alone ends the show. The wall clock has not moved, so the third warning proves
        // that direct requests skip the twenty-second spacing.
        mF.Seconds(5.1);
        Assert.False(mF.PanelShown);
        InternetChecker.ShowWarningPanel("third");
        Assert.True(mF.PanelShown);
        Assert.Equal("third", mF.PanelText.Text);
        mF.Seconds(5.1);

        mF.Server.Answer = ProbeServer.Offline;
        InternetChecker.CheckInternetConnectionImmediate();
        mF.AwaitAnswer();
        // While offline, the caller's text gives way to the no-internet message.
        InternetChecker.ShowWarningPanel("no ads right now");
        Assert.Equal(NoInternetText, mF.PanelText.Text);
    }

    [Fact]
    public void A_probe_without_an_answer_is_dropped_by_an_immediate_check()
    {
        mF.AwaitAnswer();
        // With a null answer the server takes the request but does not reply, leaving the probe
        // pending.
        mF.Server.Answer = null;
        InternetChecker.CheckInternetConnectionImmediate();
        // Waiting for the second request ensures the silent probe has reached the server before
        // the answer changes.
        Assert.True(mF.ServerSees(2));
        mF.Server.Answer = ProbeServer.Offline;
        InternetChecker.CheckInternetConnectionImmediate();

        Assert.False(mF.AwaitAnswer());
        // The dropped probe reports nothing, so the list holds just the first answer and the
        // offline one.
        Assert.Equal([true, false], mF.Answers);
    }

    [Fact]
    public void Registering_follows_the_current_answer_and_unregistering_releases_the_control()
    {
        mF.Server.Answer = ProbeServer.Offline;
        InternetChecker.CheckInternetConnectionImmediate();
        mF.AwaitAnswer();
        var (button, booster) = RegisteredControls();
        // The booster is now registered twice, yet it must hold a single lock.
        InternetChecker.RegisterBoosterButton(booster);
        Assert.False(button.Interactable);
        Assert.Equal(1, booster.LockCount);

        InternetChecker.UnregisterButton(button);
        InternetChecker.UnregisterBoosterButton(booster);
        // Unregistering a second time must not take the lock count below zero.
        InternetChecker.UnregisterBoosterButton(booster);
        Assert.True(button.Interactable);
        Assert.Equal(0, booster.LockCount);
    }

    [Fact]
    public void A_press_on_a_helper_button_while_offline_shows_the_warning_and_still_clicks()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var rect = InterfaceRect.Create("Shop", canvas.SceneObject);
        rect.SizeDelta = new Vector2(200f, 100f);
        rect.AddComponent<Image>();
        var button = rect.AddComponent<Button>();
        rect.AddComponent<NoInternetBtnHelper>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        mF.Server.Answer = ProbeServer.Offline;
        InternetChecker.CheckInternetConnectionImmediate();
        mF.AwaitAnswer();

        var centre = new Vector2(640f, 360f);
        mF.Backend.MovePointer(centre);
        mF.Backend.PressButton();
        mF.Frames();
        // The warning comes on the press, before the release that completes the click.
        Assert.True(mF.PanelShown);
        Assert.Equal(NoInternetText, mF.PanelText.Text);
        mF.Backend.ReleaseButton();
        mF.Frames();
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Registers a plain button and a booster with the checker. Whether they start locked depends
    /// on the answer already known when this is called.
    /// </summary>
    private (Button Button, BoosterBaseBtn Booster) RegisteredControls()
    {
        var button = new SceneObject("Online only").AddComponent<Button>();
        var boosterObject = new SceneObject("Booster");
        var booster = boosterObject.AddComponent<BoosterBaseBtn>();
        booster.btn = boosterObject.AddComponent<Button>();
        InternetChecker.RegisterButton(button);
        InternetChecker.RegisterBoosterButton(booster);
        return (button, booster);
    }
}
