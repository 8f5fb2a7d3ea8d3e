using tarnwick.analytics.gameevents;
using tarnwick.localization;
using tarnwick.platform;
using static tarnwick.analytics.gameevents.GameEventsAnalyticsManager;

namespace tarnwick.ui;

/// <summary>
/// The language row of the settings: shows the language the texts are in, by its code and its own
/// name; a press moves on to the next shipped language, reports it and keeps it for later runs.
/// </summary>
public sealed class LanguageChoice : Component
{
    public Button? btn;
    public TextLabel? codeText;
    public TextLabel? nameText;

    /// <summary>Shows the language the texts are in now.</summary>
    public void Refresh()
    {
        string current = LocalizationManager.SelectedLanguageFileName;
        if (codeText != null) codeText.Text = current.ToUpperInvariant();
        if (nameText != null) nameText.Text = LocalizationManager.LanguageName(current);
    }

    protected override void OnCreated()
    {
        btn?.OnClick.AddListener(next);
        Refresh();
    }

    private void next()
    {
        var languages = LocalizationManager.ShippedLanguages;
        if (languages.Count < 2) return;
        int at = Math.Max(0, languages.ToList().IndexOf(LocalizationManager.SelectedLanguageFileName));
        string chosen = languages[(at + 1) % languages.Count];
        GameEventsAnalyticsManager.SendEvent__settings(SettingsTypes.language, chosen);
        LocalizationManager.ChooseLanguage(chosen);
        Refresh();
    }
}
