/*
 * Opens the settings panel through SettingsPanelTests.Open in a world without a vibrator and
 * follows what the player sees, what is stored and what is reported. The language tests walk
 * through the shipped languages by clicking one row, and the last test makes page opening fail to
 * see the notice appear and fade.
 */
using tarnwick;
using tarnwick.analytics.gameevents;
using tarnwick.localization;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui.settings;

/// <summary>The settings panel on a desktop: no vibrator, a choice of language, and pages that may not open.</summary>
public sealed class SettingsPanelDesktopTests : IDisposable
{
    /// <summary>
    /// The fixed locale makes "en" the starting language whatever the machine uses; the expected
    /// captions and the language round depend on it.
    /// </summary>
    private readonly GameTestWorld mT = new(localeOverride: "en");
    private readonly GameEventsRecorder mEvents = new(GameEventsNames.settings);

    public void Dispose() => mT.Dispose();

    [Fact]
    public void Without_a_vibrator_the_vibration_switch_is_hidden_and_its_stored_value_stays()
    {
        // Stored before the panel opens, so the checks below show that hiding the switch neither
        // resets the value nor overwrites it.
        mT.World.Prefs.SetInt("tarnwick_vibro_on", 0);
        var panel = SettingsPanelTests.Open(mT);

        Assert.False(panel.vibroToggle!.SceneObject.ActiveSelf);
        Assert.True(panel.soundsToggle!.SceneObject.ActiveSelf);
        Assert.False(GlobalGameData.VibroEnabled);
        Assert.Equal(0, mT.World.Prefs.GetInt("tarnwick_vibro_on", -1));
    }

    [Fact]
    public void Choosing_a_language_stores_it_reports_it_and_the_next_text_lookup_and_the_panel_are_in_it()
    {
        var panel = SettingsPanelTests.Open(mT);
        var languages = LocalizationManager.ShippedLanguages;
        Assert.Equal("en", LocalizationManager.SelectedLanguageFileName);
        // The remainder wraps the list: with three languages and "en" at index 2, (2 + 1) % 3
        // gives index 0.
        string next = languages[(languages.ToList().IndexOf("en") + 1) % languages.Count];
        var soundsCaption = panel.soundsToggle!.SceneObject.FindChild("Caption")!.GetComponent<TextLabel>()!;
        Assert.Equal("Sounds", soundsCaption.Text);

        mT.Click(panel.languageChoice!);

        Assert.Equal(next, mT.World.Prefs.GetString(LocalizationManager.ChosenLanguageKey));
        Assert.Equal(next, LocalizationManager.SelectedLanguageFileName);
        Assert.Equal([$"settings language {next}"], mEvents.Delivered(mT));
        Assert.Equal(LocalizationManager.LanguageName(next), panel.languageChoice!.nameText!.Text);
        // The label was fetched before the click, so this shows that the open panel rewrites its
        // existing texts and needs no reopening.
        Assert.NotEqual("Sounds", soundsCaption.Text);
        Assert.Equal(LocalizationManager.GetLoca("key_settings_sounds"), soundsCaption.Text);
        Assert.DoesNotContain("key_not_found", LocalizationManager.GetLevelDescrLoca("name_level_1"));
    }

    [Fact]
    public void Pressing_the_language_row_once_a_language_a_round_comes_back_to_the_first()
    {
        var panel = SettingsPanelTests.Open(mT);
        var seen = new List<string>();
        for (int i = 0; i < LocalizationManager.ShippedLanguages.Count; i++)
        {
            mT.Click(panel.languageChoice!);
            seen.Add(LocalizationManager.SelectedLanguageFileName);
        }

        // Both lists are sorted because the round starts after "en", not at the head of the list.
        // Equality then means that each language came up exactly once.
        Assert.Equal(LocalizationManager.ShippedLanguages.Order(), seen.Order());
        Assert.Equal("en", seen[^1]);
    }

    [Fact]
    public void A_page_that_does_not_open_shows_a_short_line_to_the_player()
    {
        var notice = PageOpenNoticeLayout.Build(mT.World);
        var panel = SettingsPanelTests.Open(mT);
        // A launcher returning false stands for a system that cannot open the page.
        mT.World.Services.GetOrAdd<UrlOpener>().Launcher = _ => false;
        mT.Frames();
        Assert.False(notice.Showing);

        mT.Click(panel.privacyBtn!);

        Assert.True(notice.Showing);
        Assert.Equal(LocalizationManager.GetLoca(PageOpenNotice.TextKey), notice.text!.Text);
        // Waits for the fade in, the stay and the fade out, plus 0.1 seconds of margin so the last
        // frame is surely past the end.
        mT.Seconds(PageOpenNotice.StaySeconds + 2f * PageOpenNotice.FadeSeconds + 0.1f);
        Assert.False(notice.Showing);
    }
}
