/*
 * Checks the hint button's badge, its lock count and its idle pulse. The constructor builds one
 * button with a stock of 2 and runs a frame; the tests then change the static GlobalGameData stock
 * or call the button, and read the label, the ad mark and the icon's scale.
 */
using System.Numerics;
using tarnwick;
using tarnwick.platform;

namespace Lumenpry.Tests.gameplay.hints;

public sealed class HintButtonTests : IDisposable
{
    private readonly GameTestWorld mT = new();
    private readonly BoosterHintBtn mButton;
    private readonly SceneObject mAdsPanel;
    private readonly TextLabel mCount;
    private readonly InterfaceRect mPulsed;

    public HintButtonTests()
    {
        // The holder stays off until the fields and the stock are set, so the button first becomes
        // active with everything it reads in place.
        var holder = new SceneObject("HintBtn");
        holder.SetActive(false);
        mButton = holder.AddComponent<BoosterHintBtn>();
        mButton.btn = holder.AddComponent<Button>();
        mAdsPanel = new SceneObject("AdsMark", holder);
        mCount = new SceneObject("Count", holder).AddComponent<TextLabel>();
        mPulsed = new SceneObject("Icon", holder).AddComponent<InterfaceRect>();
        mButton.adsPanel = mAdsPanel;
        mButton.countText = mCount;
        mButton.idleTrForStupidAnim = mPulsed;
        GlobalGameData.BoosterHintCount = 2;
        holder.SetActive(true);
        mT.Frames();
    }

    public void Dispose() => mT.Dispose();

    /// <summary>
    /// Zero stock swaps the count for the ad mark, while a negative stock hides both, although the
    /// label's text is still written as "-1".
    /// </summary>
    [Theory]
    [InlineData(3, "3", true, false)]
    [InlineData(0, "0", false, true)]
    [InlineData(-1, "-1", false, false)]
    public void The_badge_shows_the_stock_or_the_ad_mark(int stock, string text, bool countShown, bool adsShown)
    {
        // No frame runs before the asserts, so the badge has to follow the stock within the
        // assignment itself.
        GlobalGameData.BoosterHintCount = stock;

        Assert.Equal(text, mCount.Text);
        Assert.Equal(countShown, mCount.SceneObject.ActiveSelf);
        Assert.Equal(adsShown, mAdsPanel.ActiveSelf);
    }

    [Fact]
    public void The_badge_takes_the_stock_on_the_first_frame_and_stops_following_once_destroyed()
    {
        Assert.Equal("2", mCount.Text);

        mButton.SceneObject.Destroy();
        mT.Frames();
        GlobalGameData.BoosterHintCount = 5;

        Assert.Equal("2", mCount.Text);
    }

    [Fact]
    public void Each_lock_holds_the_button_until_one_release_and_extra_releases_do_no_harm()
    {
        // Two releases with no lock held must not be stored up. If they took the count to -2, the
        // two locks below would only bring it back to 0 and the button would stay clickable after
        // the next release.
        mButton.EnableBtn(true);
        mButton.EnableBtn(true);
        Assert.True(mButton.btn!.Interactable);

        mButton.EnableBtn(false);
        mButton.EnableBtn(false);
        mButton.EnableBtn(true);
        Assert.False(mButton.btn.Interactable);
        mButton.EnableBtn(true);
        Assert.True(mButton.btn.Interactable);
    }

    [Fact]
    public void The_idle_pulse_swells_twice_only_while_clickable_and_disabling_puts_the_scale_back()
    {
        // One swell takes 0.15 s up to 1.1 and 0.15 s back to 1, so 0.45 s is the peak of the
        // second. Disabling there makes the reset to 1 visible.
        mButton.IdleAnim();
        mT.Seconds(0.15);
        Assert.Equal(1.1f, mPulsed.Transform.LocalScale.X, 2);
        mT.Seconds(0.15);
        Assert.Equal(1f, mPulsed.Transform.LocalScale.X, 2);
        mT.Seconds(0.15);
        Assert.Equal(1.1f, mPulsed.Transform.LocalScale.X, 2);

        mButton.Enabled = false;
        Assert.Equal(Vector3.One, mPulsed.Transform.LocalScale);
        mT.Seconds(0.2);
        Assert.Equal(Vector3.One, mPulsed.Transform.LocalScale);

        // The component is enabled again first, so that the lock alone explains why no pulse
        // starts.
        mButton.Enabled = true;
        mButton.EnableBtn(false);
        mButton.IdleAnim();
        mT.Seconds(0.15);
        Assert.Equal(Vector3.One, mPulsed.Transform.LocalScale);
    }
}
