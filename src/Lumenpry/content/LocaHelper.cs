using tarnwick.platform;

namespace tarnwick.localization;

/// <summary>Puts the text of a fixed key into the label on its scene object when created, and again whenever the player chooses another language.</summary>
public sealed class LocaHelper : Component
{
    public string needKey = "";

    private TextLabel? mLabel;

    protected override void OnCreated()
    {
        mLabel = GetComponent<TextLabel>();
        if (mLabel == null)
        {
            World.Log.Error($"[LocaHelper] '{Name}' has no text label for key '{needKey}'");
            return;
        }
        LocalizationManager.OnLanguageChangedEvent -= refresh;
        LocalizationManager.OnLanguageChangedEvent += refresh;
        refresh();
    }

    protected override void OnDestroyed() => LocalizationManager.OnLanguageChangedEvent -= refresh;

    private void refresh()
    {
        if (mLabel != null && !string.IsNullOrEmpty(needKey)) mLabel.Text = LocalizationManager.GetLoca(needKey);
    }
}
