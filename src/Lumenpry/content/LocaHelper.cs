using tarnwick.platform;

namespace tarnwick.localization;

/// <summary>Puts the text of a fixed key into the label on its scene object when created.</summary>
public sealed class LocaHelper : Component
{
    public string needKey = "";

    protected override void OnCreated()
    {
        var label = GetComponent<TextLabel>();
        if (label == null)
        {
            World.Log.Error($"[LocaHelper] '{Name}' has no text label for key '{needKey}'");
            return;
        }
        if (!string.IsNullOrEmpty(needKey)) label.Text = LocalizationManager.GetLoca(needKey);
    }
}
