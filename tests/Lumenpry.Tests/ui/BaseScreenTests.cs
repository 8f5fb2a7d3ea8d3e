/*
 * Checks how screens open and close on a shared canvas: the order of their events, the length of
 * their fader and window animations, and how pop-ups take turns. TestScreen collects its events in
 * a list, while the callers' callbacks mostly raise local counters, so the two can be told apart.
 * Tests move time on with t.Seconds and look shortly before and after an expected end. The pop-up
 * stack, BaseScreen.ActivePopups, is static and runs from the bottom to the top.
 */
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui;

public sealed class BaseScreenTests : IDisposable
{
    private readonly GameTestWorld t = new();
    private readonly SceneObject mCanvas;

    public BaseScreenTests() => mCanvas = UiFixture.Canvas();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_screen_without_fader_or_window_shows_and_hides_before_the_call_returns()
    {
        var screen = TestScreen.Create(mCanvas, "Bare", fader: false, window: false);
        int shown = 0, hidden = 0;

        // The callback writes into the screen's own event list, so the final comparison also fixes
        // its place: after "show start" and before "show done", and on closing before "hidden".
        screen.Open(() => { shown++; screen.Events.Add("callback"); });
        Assert.Equal(1, shown);
        Assert.True(screen.SceneObject.ActiveSelf);
        screen.Close(() => { hidden++; screen.Events.Add("hide callback"); });

        Assert.Equal(1, hidden);
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.Equal(["show start", "callback", "show done", "hide callback", "hidden"], screen.Events);
    }

    /// <summary>
    /// With a fader, showing takes 0.5 and hiding 0.4 seconds, with or without a window; a window
    /// alone takes 0.4 and 0.3.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.5, 0.4)]
    [InlineData(true, false, 0.5, 0.4)]
    [InlineData(false, true, 0.4, 0.3)]
    public void Show_and_hide_take_their_animation_times_and_call_back_once(bool fader, bool window, double showSeconds, double hideSeconds)
    {
        var screen = TestScreen.Create(mCanvas, "Animated", fader, window);
        int shown = 0, hidden = 0;

        screen.Open(() => shown++);
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal(["show start"], screen.Events);
        // For a show of 0.5 seconds this looks at 0.45, when no callback may have come, and then
        // at 0.55, when it must have.
        t.Seconds(showSeconds - 0.05);
        Assert.Equal(0, shown);
        t.Seconds(0.1);
        Assert.Equal(1, shown);
        Assert.Equal(["show start", "show done"], screen.Events);
        if (fader) Assert.Equal(screen.backFadeValue, screen.FaderAlpha, 3);
        if (window) Assert.Equal(1f, screen.WindowScale, 3);

        screen.Close(() => hidden++);
        t.Seconds(hideSeconds - 0.05);
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal(0, hidden);
        t.Seconds(0.1);
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.Equal(1, hidden);
        Assert.Equal(["show start", "show done", "hidden"], screen.Events);
        if (fader) Assert.Equal(0f, screen.FaderAlpha, 3);
        if (window) Assert.Equal(0f, screen.WindowScale, 3);
        // A further second shows that neither callback comes twice.
        t.Seconds(1);
        Assert.Equal((1, 1), (shown, hidden));
    }

    [Fact]
    public void Hiding_during_the_show_drops_the_show_and_hides_from_where_it_was()
    {
        var screen = TestScreen.Create(mCanvas, "Interrupted");
        int shown = 0, hidden = 0;
        screen.Open(() => shown++);
        // Half of the 0.5 second show, so the fader is caught partway.
        t.Seconds(0.25);
        float alphaThen = screen.FaderAlpha;
        Assert.InRange(alphaThen, 0.2f, 0.5f);

        screen.Close(() => hidden++);
        t.Frames();
        // The fade must go down from the value it had reached: a jump to full would break the
        // upper bound, a jump to nothing the lower one.
        Assert.InRange(screen.FaderAlpha, 0.01f, alphaThen - 0.001f);
        t.Seconds(1);

        Assert.Equal((0, 1), (shown, hidden));
        Assert.DoesNotContain("show done", screen.Events);
        Assert.False(screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pop_up_over_another_waits_for_it_to_close_and_opens_it_again_when_it_closes()
    {
        var a = TestScreen.Create(mCanvas, "A", popup: true);
        var b = TestScreen.Create(mCanvas, "B", popup: true);
        int aShown = 0, bShown = 0, bHidden = 0;
        a.Open(() => aShown++);
        t.Seconds(0.6);

        // The new pop-up joins the stack at once but stays inactive until the one below has
        // finished its 0.4 second hide, so the checks at 0.3 and 0.45 seconds see the change from
        // one to the other.
        b.Open(() => bShown++);
        Assert.Equal([a, b], BaseScreen.ActivePopups);
        Assert.False(b.SceneObject.ActiveSelf);
        t.Seconds(0.3);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
        t.Seconds(0.15);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.Contains("hidden", a.Events);
        t.Seconds(0.6);
        Assert.Equal(1, bShown);

        b.Close(() => bHidden++);
        t.Seconds(0.45);
        Assert.Equal(1, bHidden);
        Assert.True(a.SceneObject.ActiveSelf);
        // The lower pop-up has been opening for only about 0.05 seconds; a scale near 1 would mean
        // it had been switched on without its animation.
        Assert.True(a.WindowScale < 0.9f, "the pop-up below opens again with its whole animation");
        t.Seconds(0.6);
        Assert.Equal(1f, a.WindowScale, 3);
        Assert.Equal(["show start", "show done", "hidden", "show start", "show done"], a.Events);
        // Opening again repeats the screen's events, but the callback belongs to the first Open
        // and is not called a second time.
        Assert.Equal(1, aShown);
        Assert.Equal([a], BaseScreen.ActivePopups);
    }

    [Fact]
    public void A_pop_up_hidden_below_the_top_stays_in_the_stack_and_a_destroyed_one_leaves_it()
    {
        var a = TestScreen.Create(mCanvas, "A", fader: false, window: false, popup: true);
        var b = TestScreen.Create(mCanvas, "B", fader: false, window: false, popup: true);
        a.Open(null);
        b.Open(null);
        Assert.False(a.SceneObject.ActiveSelf);

        // The lower pop-up is already inactive, and closing it here does not take it off the
        // stack; it keeps its place under the other.
        a.Close(null);
        Assert.Equal([a, b], BaseScreen.ActivePopups);

        // Destroying a pop-up takes it off the stack without a Close, and the one below is then
        // the top.
        b.SceneObject.Destroy();
        t.Frames();
        Assert.Equal([a], BaseScreen.ActivePopups);
    }

    [Fact]
    public void Screens_that_are_not_pop_ups_leave_the_stack_alone()
    {
        var popup = TestScreen.Create(mCanvas, "Popup", fader: false, window: false, popup: true);
        var plain = TestScreen.Create(mCanvas, "Plain", fader: false, window: false);
        popup.Open(null);

        plain.Open(null);
        plain.Close(null);

        Assert.Equal([popup], BaseScreen.ActivePopups);
        Assert.True(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_window_alone_closes_and_opens_while_the_screen_and_its_fader_stay()
    {
        var screen = TestScreen.Create(mCanvas, "Window");
        screen.Open(null);
        t.Seconds(0.6);
        // Emptied after the opening, so the last check proves that moving the window alone raises
        // no screen events.
        screen.Events.Clear();
        int closed = 0, opened = 0;

        screen.CloseWindow(() => closed++);
        t.Seconds(0.35);
        Assert.Equal(1, closed);
        Assert.Equal(0f, screen.WindowScale, 3);
        // Only the window has gone: the screen is still active and its fader still at full value.
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal(screen.backFadeValue, screen.FaderAlpha, 3);

        screen.OpenWindow(() => opened++);
        t.Seconds(0.45);
        Assert.Equal(1, opened);
        Assert.Equal(1f, screen.WindowScale, 3);
        Assert.Empty(screen.Events);
    }

    [Fact]
    public void A_destroyed_screen_stops_its_animation_and_never_calls_back()
    {
        var screen = TestScreen.Create(mCanvas, "Doomed");
        int shown = 0;
        screen.Open(() => shown++);
        // A few frames lie well within the 0.5 second show, so the callback is still outstanding
        // when the screen is destroyed.
        t.Frames(3);

        screen.SceneObject.Destroy();
        t.Seconds(1);

        Assert.Equal(0, shown);
    }
}
