using tarnwick;
using tarnwick.platform;

/// <summary>The background music: its source plays by itself with the scene and is muted exactly when music is switched off.</summary>
public sealed class MusicController : Component
{
    public AudioSource? musicSource;

    public static MusicController? instance;

    static MusicController()
    {
        WorldStatics.RegisterReset(() => instance = null);
    }

    protected override void OnCreated()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        if (musicSource == null) World.Log.Error($"[MusicController] '{Name}' has no audio source; it stays silent");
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
        if (musicSource != null) musicSource.Mute = !GlobalGameData.MusicEnabled;
    }
}
