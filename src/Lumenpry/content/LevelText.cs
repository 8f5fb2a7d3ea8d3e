/*
 * Writes the caption into the text label on the same object, once at creation and again on each
 * level change event, until the component is destroyed.
 */
using System.Globalization;
using tarnwick.platform;

namespace tarnwick.localization;

/// <summary>The level caption: "Level N" in the player's language, kept in step with the level number.</summary>
public sealed class LevelText : Component
{
    public const string LevelPanelKey = "key_ingame_level_panel";

    private TextLabel? text;

    protected override void OnCreated()
    {
        text = GetComponent<TextLabel>();
        if (text == null) World.Log.Error($"[LevelText] '{Name}' has no text label");
        // Removing the handler first keeps it subscribed only once if this runs again; removing an
        // absent handler does nothing.
        GlobalGameData.OnLevelChangedEvent -= onLevelChanged;
        GlobalGameData.OnLevelChangedEvent += onLevelChanged;
        onLevelChanged(GlobalGameData.Level);
    }

    protected override void OnDestroyed() => GlobalGameData.OnLevelChangedEvent -= onLevelChanged;

    private void onLevelChanged(int level)
    {
        if (text == null) return;
        string format = LocalizationManager.GetLoca(LevelPanelKey);
        try
        {
            // A text such as "Level {1}" throws here and falls back to text plus number; one
            // without a placeholder does not throw and shows no number.
            text.Text = string.Format(CultureInfo.InvariantCulture, format, level);
        }
        catch (FormatException)
        {
            World.Log.Error($"[LevelText] the text of {LevelPanelKey} is not a format with one number: '{format}'");
            text.Text = format + " " + level.ToString(CultureInfo.InvariantCulture);
        }
    }
}
