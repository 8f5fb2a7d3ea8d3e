/*
 * Opens the settings panel with its gear button and checks the switches, the slide animation and
 * the page buttons against preferences, events and requested addresses. The static Open does the
 * setup and is shared with the desktop tests; the private open keeps its result in mPanel, which
 * the helpers and tests read, so it must run first. The helpers shownOn and shownButton translate
 * between a switch's state and the button currently visible.
 */
using Lumenpry.Tests.core;
using tarnwick;
using tarnwick.analytics.gameevents;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui.settings;

/// <summary>The settings panel on a machine with a vibrator, where all three switches are offered.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// Seconds the gear takes for one full turn; presses made within that time are ignored.
    /// </summary>
    private const float Turn = 0.3f;

    private readonly GameTestWorld mT = new(hasVibrator: true);
    private readonly GameEventsRecorder mEvents = new(GameEventsNames.settings);
    private SettingsPanel mPanel = null!;

    public void Dispose() => mT.Dispose();

    [Fact]
    public void A_fresh_install_shows_sounds_and_music_off_and_vibration_on_and_opening_reports_and_writes_nothing()
    {
        open();

        Assert.Equal(SettingsPanel.States.Opened, mPanel.CurState);
        Assert.Equal(mPanel.settingsSlidePanel!.showPos, slideRect().AnchoredPosition);
        Assert.Equal([false, false, true], new[] { mPanel.soundsToggle!, mPanel.musicToggle!, mPanel.vibroToggle! }.Select(shownOn));
        Assert.Empty(mEvents.Delivered(mT));
        // The displayed values are defaults only: a key appears in preferences once its switch has
        // been pressed.
        Assert.False(mT.World.Prefs.HasKey("tarnwick_sounds_on") || mT.World.Prefs.HasKey("tarnwick_music_on") || mT.World.Prefs.HasKey("tarnwick_vibro_on"));
    }

    /// <summary>
    /// firstValue is what the first press saves, the opposite of the fresh-install state: sounds
    /// and music go from off to 1, vibration from on to 0.
    /// </summary>
    [Theory]
    [InlineData("sounds", "tarnwick_sounds_on", 1)]
    [InlineData("music", "tarnwick_music_on", 1)]
    [InlineData("vibro", "tarnwick_vibro_on", 0)]
    public void Each_press_of_a_switch_flips_it_saves_it_announces_it_and_reports_it_once(string kind, string key, int firstValue)
    {
        open();
        var toggle = kind switch { "sounds" => mPanel.soundsToggle!, "music" => mPanel.musicToggle!, _ => mPanel.vibroToggle! };
        int changes = 0;
        GlobalGameData.OnSettingsChangedEvent += () => changes++;

        // The visible button changes with each press, so it is looked up again for the second one.
        mT.Click(shownButton(toggle));
        Assert.Equal(firstValue == 1, shownOn(toggle));
        Assert.Equal(firstValue, savedOnDisk(key));

        mT.Click(shownButton(toggle));
        // The second press restores the starting state: 1 - 1 = 0 for sounds and music, 1 - 0 = 1
        // for vibration.
        Assert.Equal(1 - firstValue, savedOnDisk(key));

        Assert.Equal(2, changes);
        string first = firstValue == 1 ? "on" : "off", second = firstValue == 1 ? "off" : "on";
        Assert.Equal([$"settings {kind} {first}", $"settings {kind} {second}"], mEvents.Delivered(mT));
    }

    [Fact]
    public void With_sound_and_music_switched_off_by_the_configuration_only_vibration_is_offered()
    {
        mT.UseConfig("""{"SoundsAndMusicActive": 0}""");
        open();

        Assert.False(mPanel.soundsToggle!.SceneObject.ActiveSelf);
        Assert.False(mPanel.musicToggle!.SceneObject.ActiveSelf);
        Assert.True(mPanel.vibroToggle!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_gear_press_during_the_turn_is_ignored_and_the_next_one_closes_after_a_full_turn()
    {
        // Without settling, the gear is still turning when the next press arrives, which is the
        // case under test.
        open(settle: false);
        mT.Click(mPanel.settingsBtn!);
        Assert.Equal(SettingsPanel.States.Opened, mPanel.CurState);

        mT.Seconds(Turn);
        // The rotation is kept as a full 360 and not reduced to 0, so opening and closing can be
        // told apart: closing ends at -360. The 3 is the number of decimals compared.
        Assert.Equal(360f, mPanel.settingsBtn!.Transform.LocalRotation, 3);
        mT.Frames();
        mT.Click(mPanel.settingsBtn);
        mT.Seconds(Turn);

        Assert.Equal(SettingsPanel.States.Closed, mPanel.CurState);
        Assert.Equal(-360f, mPanel.settingsBtn.Transform.LocalRotation, 3);
        Assert.Equal(mPanel.settingsSlidePanel!.hidePos, slideRect().AnchoredPosition);
    }

    [Fact]
    public void The_privacy_button_opens_the_privacy_page_and_the_social_button_the_web_page_without_the_app()
    {
        open();

        mT.Click(mPanel.privacyBtn!);
        mT.Click(mPanel.settingsSlidePanel!.SceneObject.FindChild("SocialBtn")!.GetComponent<InterfaceRect>()!);

        var settings = mT.World.Services.GetOrAdd<BuildSettings>();
        Assert.StartsWith("https://", settings.SocialWebAddress);
        // The list is compared in order, so the privacy page must be requested first, and once
        // only.
        Assert.Equal([settings.PrivacyPolicyAddress, settings.SocialWebAddress], mT.World.Services.GetOrAdd<UrlOpener>().Requested);
        // Neither the app's package id nor the web address may turn up in the log messages.
        Assert.DoesNotContain(mT.Messages, m => m.Text.Contains(settings.SocialAppPackageId) || m.Text.Contains(settings.SocialWebAddress));
    }

    /// <summary>Lays the panel out, starts the game data and opens the panel with the gear.</summary>
    private void open(bool settle = true) => mPanel = Open(mT, settle);

    /// <summary>
    /// Works on the caller's world, so apply configuration and stored preferences before calling
    /// it. The template has to be registered before it can be instantiated, and the slide panel
    /// must be at its hidden position before the gear is pressed. With settle false it returns
    /// while the gear is still turning.
    /// </summary>
    internal static SettingsPanel Open(GameTestWorld mT, bool settle = true)
    {
        mT.InitGameData();
        mT.World.Resources.RegisterTemplate(SettingsPanelLayout.TemplatePath, SettingsPanelLayout.Build);
        var panel = mT.World.Resources.Instantiate(SettingsPanelLayout.TemplatePath, UiFixture.Canvas())!.GetComponent<SettingsPanel>()!;
        mT.Frames();
        Assert.Equal(panel.settingsSlidePanel!.hidePos, panel.settingsSlidePanel.GetComponent<InterfaceRect>()!.AnchoredPosition);
        mT.Click(panel.settingsBtn!);
        if (settle) mT.Seconds(Turn);
        return panel;
    }

    private InterfaceRect slideRect() => mPanel.settingsSlidePanel!.GetComponent<InterfaceRect>()!;

    private static bool shownOn(ToggleBtn toggle)
    {
        // Exactly one of the two buttons may be active; both or neither fails here, before the
        // state is returned.
        Assert.NotEqual(toggle.OnBtn!.SceneObject.ActiveSelf, toggle.OffBtn!.SceneObject.ActiveSelf);
        Assert.Equal(toggle.IsOn, toggle.OnBtn.SceneObject.ActiveSelf);
        return toggle.IsOn;
    }

    private static Button shownButton(ToggleBtn toggle) => toggle.IsOn ? toggle.OnBtn! : toggle.OffBtn!;

    private int savedOnDisk(string key)
    {
        // A second store reads the file afresh, so a value held only in the game's memory does not
        // count as saved. A missing key gives -1, which matches neither 0 nor 1.
        var reread = new PreferencesStore(Path.Combine(mT.DataFolder, "prefs.json"), new Log(false));
        return reread.GetInt(key, -1);
    }
}
