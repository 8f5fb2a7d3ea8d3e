using tarnwick;
using tarnwick.platform;

/// <summary>
/// The one audio controller of its kind: a second one removes its own object. Its source is muted
/// while the player's setting for it is off, following every change of the settings.
/// </summary>
public abstract class SettingsMutedAudio<TSelf> : Component where TSelf : SettingsMutedAudio<TSelf>
{
    public static TSelf? instance;

    static SettingsMutedAudio()
    {
        WorldStatics.RegisterReset(() => instance = null);
    }

    protected abstract AudioSource? Source { get; }
    /// <summary>The sources the setting mutes: <see cref="Source"/> unless a controller has more.</summary>
    protected virtual IEnumerable<AudioSource?> MutedSources => [Source];
    protected abstract bool SettingEnabled { get; }

    protected override void OnCreated()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            Destroy(SceneObject);
            return;
        }
        instance = (TSelf)this;
        if (Source == null) World.Log.Error($"[{typeof(TSelf).Name}] '{Name}' has no audio source; it stays silent");
        GlobalGameData.OnSettingsChangedEvent -= applySettings;
        GlobalGameData.OnSettingsChangedEvent += applySettings;
        applySettings();
    }

    protected override void OnDestroyed()
    {
        GlobalGameData.OnSettingsChangedEvent -= applySettings;
        if (instance == this) instance = null;
    }

    private void applySettings()
    {
        foreach (var source in MutedSources)
            if (source != null) source.Mute = !SettingEnabled;
    }
}
