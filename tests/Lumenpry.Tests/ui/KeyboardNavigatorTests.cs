/*
 * Drives KeyboardNavigator with simulated key presses and checks the screens, the focused control
 * and the game events that result. The constructor prepares the game data and adds the navigator;
 * each test then builds the screen it needs, lets its opening finish by running time, and presses
 * keys through the key helper. The recorder keeps three kinds of events, and its list grows over
 * the whole test. The rewarded ad test works in the world of its own AdsFixture instead.
 */
using System.Globalization;
using Lumenpry.Tests.ads;
using Lumenpry.Tests.core;
using tarnwick;
using tarnwick.ads;
using tarnwick.analytics.gameevents;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui;

/// <summary>Esc, Enter and Tab over the pop-ups and the settings panel, as a player presses them.</summary>
public sealed class KeyboardNavigatorTests : IDisposable
{
    private readonly GameTestWorld mT = new();
    /// <summary>
    /// Has to stand after mT: field initializers run in textual order, and the recorder adds a
    /// SceneObject, which needs the world to exist.
    /// </summary>
    private readonly GameEventsRecorder mEvents = new(GameEventsNames.rate_us, GameEventsNames.popup_show, GameEventsNames.settings);
    private readonly KeyboardNavigator mKeys;

    public KeyboardNavigatorTests()
    {
        mT.InitGameData();
        mT.World.Prefs.SetInt("tarnwick_sessions_counter", 2);
        mKeys = new SceneObject("Keyboard").AddComponent<KeyboardNavigator>();
    }

    public void Dispose() => mT.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_on_the_rating_pop_up_does_what_its_not_now_button_does(bool byKey)
    {
        var screen = RateGameScreenLayout.Build(UiFixture.Canvas());
        int hidden = 0;
        screen.Show(() => hidden++);
        mT.Seconds(0.5);
        // A star is chosen first, so leaving is tested with a rating already begun.
        mT.Click(screen.starsController!.starBtns[1]);
        mT.Seconds(0.3);

        if (byKey) key(Key.Escape);
        else mT.Click(screen.CancelBtn!);
        mT.Seconds(0.4);

        // Counting the calls, rather than setting a flag, also catches a callback that runs twice.
        Assert.Equal(1, hidden);
        Assert.False(screen.SceneObject.ActiveSelf);
        // The moment of leaving is saved as clock ticks in invariant text. The clock is read only
        // now, so equality needs it to stand still between the save and this line.
        Assert.Equal(mT.Clock.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture), mT.World.Prefs.GetString(RateGameScreen.SAVE_DATA_24HOURS_CHECK, ""));
        // The recorder also keeps popup_show and settings events, hence the filter down to
        // rate_us.
        Assert.Equal(["rate_us level 1 finished 0 False"], mEvents.Delivered(mT).Where(e => e.StartsWith("rate_us", StringComparison.Ordinal)));
    }

    [Fact]
    public void Tab_moves_the_focus_on_and_Enter_presses_the_focused_control_the_main_one_first()
    {
        var screen = RateGameScreenLayout.Build(UiFixture.Canvas());
        screen.Show(null);
        mT.Seconds(0.5);
        // The focus starts on the rate button, so Enter without the Tab below would press that one
        // instead of the cancel button.
        Assert.Same(screen.rateBtn, mKeys.Focused!.Element);

        key(Key.Tab);
        Assert.Same(screen.CancelBtn, mKeys.Focused!.Element);
        key(Key.Enter);
        mT.Seconds(0.4);

        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.Null(mKeys.Focused);
    }

    [Fact]
    public void The_consent_pop_up_has_no_way_out_but_accepting_so_Esc_leaves_it_and_Enter_accepts()
    {
        var consent = PopupScreens.Build(UiFixture.Canvas()).Consent;
        // Null means not answered yet; Assert.True fails on null as well as on false, so it also
        // proves that the callback ran.
        bool? accepted = null;
        consent.Show(a => accepted = a);
        mT.Seconds(0.5);

        key(Key.Escape);
        mT.Seconds(0.5);
        Assert.True(consent.SceneObject.ActiveSelf);
        Assert.Equal(["popup_show gdpr show"], mEvents.Delivered(mT));

        key(Key.Enter);
        mT.Seconds(0.5);
        Assert.True(accepted);
        // Delivered returns everything since the start and clears nothing, so the "show" event
        // checked earlier appears again in front.
        Assert.Equal(["popup_show gdpr show", "popup_show gdpr accept", "popup_show gdpr close"], mEvents.Delivered(mT));
    }

    [Fact]
    public void With_no_pop_up_Esc_opens_the_settings_panel_with_the_focus_shown_and_closes_it_again()
    {
        // The template has to be registered under its path before Instantiate can build the panel
        // from it.
        mT.World.Resources.RegisterTemplate(SettingsPanelLayout.TemplatePath, SettingsPanelLayout.Build);
        var panel = mT.World.Resources.Instantiate(SettingsPanelLayout.TemplatePath, UiFixture.Canvas())!.GetComponent<SettingsPanel>()!;
        mKeys.settingsPanel = panel;
        var ring = InterfaceRect.Create("FocusRing", UiFixture.Canvas());
        mKeys.focusRing = ring;
        mT.Frames();

        key(Key.Escape);
        mT.Seconds(0.4);
        Assert.Equal(SettingsPanel.States.Opened, panel.CurState);
        // The focus is on the OffBtn of the sounds toggle, and pressing it switches the sounds on,
        // as the next key press shows.
        Assert.Same(panel.soundsToggle!.OffBtn, mKeys.Focused!.Element);
        Assert.True(ring.SceneObject.ActiveSelf);

        key(Key.Enter);
        Assert.True(panel.soundsToggle.IsOn);
        Assert.Equal(["settings sounds on"], mEvents.Delivered(mT));

        key(Key.Escape);
        mT.Seconds(0.4);
        Assert.Equal(SettingsPanel.States.Closed, panel.CurState);
        Assert.False(ring.SceneObject.ActiveSelf);
    }

    [Fact]
    public void While_a_rewarded_ad_shows_Esc_leaves_the_settings_panel_closed()
    {
        // This fixture has its own world and backend, so the test adds a second navigator and
        // sends keys through ads.Backend; mKeys and the key helper belong to mT.
        using var ads = new AdsFixture();
        ads.StartWithLoadedAd();
        ads.World.Resources.RegisterTemplate(SettingsPanelLayout.TemplatePath, SettingsPanelLayout.Build);
        var panel = ads.World.Resources.Instantiate(SettingsPanelLayout.TemplatePath, UiFixture.Canvas())!.GetComponent<SettingsPanel>()!;
        new SceneObject("Keyboard").AddComponent<KeyboardNavigator>().settingsPanel = panel;
        ads.Frames();
        ads.Show(PlacementId.Hint);
        // Makes sure the ad is really showing; without one, Esc would open the panel, as in the
        // test before.
        Assert.True(AdsManager.NowShow);

        ads.Backend.PressKey(Key.Escape);
        ads.Frames();
        ads.Backend.ReleaseKey(Key.Escape);
        // The same 0.4 seconds in which the panel opens in the test before, so a closed panel here
        // is not merely one that has yet to open.
        ads.Seconds(0.4);

        Assert.Equal(SettingsPanel.States.Closed, panel.CurState);
    }

    /// <summary>
    /// Press and release each get their own frame, so the navigator sees the key go down and come
    /// up, and pressing the same key again counts as a new press.
    /// </summary>
    private void key(Key k)
    {
        mT.Backend.PressKey(k);
        mT.Frames();
        mT.Backend.ReleaseKey(k);
        mT.Frames();
    }
}
