/*
 * Checks how the hint panel fades in and out and when it runs the caller's callback. The
 * constructor leaves a switched-off panel whose alpha is untouched; each test picks the starting
 * alpha, calls Show or Hide and steps time around the expected end of the fade. That starting
 * alpha decides whether Show fades at all.
 */
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.gameplay.hints;

public sealed class HintPanelTests : IDisposable
{
    private readonly GameTestWorld mT = new();
    private readonly HintPanel mPanel;
    private readonly AlphaGroup mGroup;
    /// <summary>
    /// Counts callback runs. xUnit creates a new instance for each test, so it starts at 0.
    /// </summary>
    private int mCompleted;

    public HintPanelTests()
    {
        var holder = new SceneObject("HintPanel");
        mGroup = holder.AddComponent<AlphaGroup>();
        mPanel = holder.AddComponent<HintPanel>();
        holder.SetActive(false);
    }

    public void Dispose() => mT.Dispose();

    [Fact]
    public void Show_fades_the_panel_in_over_half_a_second_and_then_calls_back()
    {
        // An alpha below 1 makes Show fade, and the fade restarts from 0 rather than going on from
        // 0.3.
        mGroup.Alpha = 0.3f;
        mPanel.Show(() => mCompleted++);

        Assert.True(mPanel.SceneObject.ActiveSelf);
        Assert.Equal(0f, mGroup.Alpha);
        mT.Seconds(0.25);
        Assert.Equal(0.5f, mGroup.Alpha, 1);
        Assert.Equal(0, mCompleted);
        // The total is now 0.51 s, just past the half-second fade.
        mT.Seconds(0.26);
        Assert.Equal(1f, mGroup.Alpha);
        Assert.Equal(1, mCompleted);
    }

    [Fact]
    public void Show_on_a_panel_switched_off_while_fully_visible_calls_back_at_once()
    {
        mPanel.Show(() => mCompleted++);

        Assert.Equal(1, mCompleted);
        Assert.Equal(1f, mGroup.Alpha);
    }

    [Fact]
    public void Hide_fades_out_calls_back_and_then_switches_the_panel_off_and_an_inactive_panel_calls_back_at_once()
    {
        bool activeAtCallback = false;
        // The panel is still at full alpha, so this Show ends at once and Hide starts from a
        // visible panel.
        mPanel.Show(null);
        mPanel.Hide(() => { mCompleted++; activeAtCallback = mPanel.SceneObject.ActiveSelf; });
        mT.Seconds(0.2);
        Assert.Equal(0, mCompleted);
        // 0.31 s in all; the callback had not yet run at 0.2 s.
        mT.Seconds(0.11);

        Assert.Equal(1, mCompleted);
        Assert.True(activeAtCallback);
        Assert.False(mPanel.SceneObject.ActiveSelf);
        mPanel.Hide(() => mCompleted++);
        Assert.Equal(2, mCompleted);
    }

    [Fact]
    public void Switching_the_panel_off_during_a_fade_drops_its_callback()
    {
        // Without this the panel would count as fully visible and Show would call back at once,
        // leaving no fade to interrupt.
        mGroup.Alpha = 0f;
        mPanel.Show(() => mCompleted++);
        mT.Seconds(0.2);
        mPanel.SceneObject.SetActive(false);
        mT.Seconds(0.5);

        Assert.Equal(0, mCompleted);
    }
}
