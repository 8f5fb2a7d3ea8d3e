/*
 * Drives the loading screen of a real main canvas through its show and hide cycle, with time
 * advanced by hand. Hiding runs in two stages, first the indicator fades and then the screen goes
 * down and calls back, so most tests sample moments on both sides of a stage. The constructor
 * builds a fresh world and canvas for each test, and the screen starts out down.
 */
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui;

public sealed class PreloaderScreenTests : IDisposable
{
    private readonly GameTestWorld t = new();
    private readonly PreloaderScreen mScreen;
    private readonly CirclePreloader mRing;

    public PreloaderScreenTests()
    {
        var ui = InterfaceTemplates.CreateMainCanvas(t.World);
        mScreen = ui.preloaderScreenUI!;
        mRing = mScreen.preloader!;
        t.Frames();
    }

    public void Dispose() => t.Dispose();

    private bool IndicatorVisible => mRing.SceneObject.ActiveInHierarchy;

    [Fact]
    public void A_load_that_ends_within_the_delay_never_shows_the_indicator()
    {
        // The delay is 1 second and the hide comes at 0.5, so the indicator is never due. It is
        // checked after every frame because a short flash would be missed by a single check at the
        // end.
        int hidden = 0;
        mScreen.Show(1f);
        t.Seconds(0.5);
        Assert.True(mScreen.SceneObject.ActiveSelf);

        mScreen.Hide(() => hidden++);
        bool indicatorSeen = false;
        for (int frame = 0; frame < 60; frame++)
        {
            t.Frames();
            indicatorSeen |= IndicatorVisible;
        }

        Assert.False(indicatorSeen);
        Assert.Equal(1, hidden);
        Assert.False(mScreen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_screen_hides_after_the_indicator_has_faded_out()
    {
        int hidden = 0;
        mScreen.Show(0f);
        t.Seconds(1);
        Assert.True(IndicatorVisible);

        mScreen.Hide(() => hidden++);
        // Samples fall at 0.15, 0.25 and 0.7 seconds after the hide: indicator still there,
        // indicator gone but no callback yet, callback made.
        t.Seconds(0.15);
        Assert.True(IndicatorVisible);
        t.Seconds(0.1);
        Assert.False(IndicatorVisible);
        Assert.Equal(0, hidden);
        t.Seconds(0.45);
        Assert.Equal(1, hidden);
    }

    [Fact]
    public void With_an_automatic_hide_the_screen_closes_itself_after_the_given_seconds()
    {
        mScreen.Show(0f, 2f);
        Assert.True(IndicatorVisible);

        // The automatic hide begins at 2 seconds, so at 2.3 only the indicator has gone, and at
        // 2.8 the screen is down too.
        t.Seconds(2.3);
        Assert.True(mScreen.SceneObject.ActiveSelf);
        Assert.False(IndicatorVisible);
        t.Seconds(0.5);
        Assert.False(mScreen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_a_screen_that_is_not_up_calls_back_at_once()
    {
        int hidden = 0;
        mScreen.Hide(() => hidden++);
        Assert.Equal(1, hidden);
    }

    /// <summary>
    /// 0.05 seconds lands while the indicator is still fading, 0.3 after it has gone.
    /// </summary>
    [Theory]
    [InlineData(0.05)]
    [InlineData(0.3)]
    public void A_show_after_a_hide_has_begun_keeps_the_screen_up_and_calls_the_hide_back_once_at_once(double hidingSeconds)
    {
        mScreen.Show(0f);
        t.Seconds(0.6);
        int hidden = 0;
        mScreen.Hide(() => hidden++);
        t.Seconds(hidingSeconds);

        mScreen.Show(0f);
        Assert.Equal(1, hidden);
        // Waits well past the end of the interrupted hide, which would otherwise take the screen
        // down or call back a second time.
        t.Seconds(1.5);

        Assert.Equal(1, hidden);
        Assert.True(mScreen.SceneObject.ActiveSelf);
        Assert.True(IndicatorVisible);
    }

    [Fact]
    public void Two_hides_in_a_row_are_each_called_back_once_when_the_screen_is_down()
    {
        mScreen.Show(0f);
        t.Seconds(0.6);
        var calls = new List<string>();
        mScreen.Hide(() => calls.Add("first"));
        t.Seconds(0.1);
        mScreen.Hide(() => calls.Add("second"));
        t.Seconds(1.5);

        Assert.Equal(["first", "second"], calls);
        Assert.False(mScreen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_ring_lights_its_cells_one_by_one_then_darkens_them_in_the_same_order()
    {
        var cells = mRing.activeCells;
        mScreen.Show(0f);
        Assert.All(cells, c => Assert.False(c.ActiveSelf));
        Assert.Equal(0f, mRing.cg!.Alpha);

        // Cell k is lit by 0.32 + 0.1 * k seconds. With 8 cells the last would be lit at 1.02, and
        // one step of 0.1 later the first goes dark while the last stays lit.
        t.Seconds(0.32);
        Assert.Equal(1f, mRing.cg.Alpha);
        Assert.True(cells[0].ActiveSelf);
        Assert.False(cells[1].ActiveSelf);
        t.Seconds(0.1);
        Assert.True(cells[1].ActiveSelf);
        t.Seconds(0.1 * (cells.Length - 2));
        Assert.All(cells, c => Assert.True(c.ActiveSelf));
        t.Seconds(0.1);
        Assert.False(cells[0].ActiveSelf);
        Assert.True(cells[^1].ActiveSelf);
    }
}
