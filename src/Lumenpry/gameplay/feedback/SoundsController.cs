using tarnwick;
using tarnwick.platform;

/// <summary>The one-shot click and win sounds, from one source muted exactly when sounds are switched off.</summary>
public sealed class SoundsController : Component
{
    public enum SoundTypes
    {
        Click = 0,
        Win = 1,
    }

    public AudioSource? aSource;
    public AudioClip? clickSound;
    public AudioClip? winSound;

    public static SoundsController? instance;

    static SoundsController()
    {
        WorldStatics.RegisterReset(() => instance = null);
    }

    /// <summary>Plays the sound in place of whatever the source plays.</summary>
    public static void PlaySound(SoundTypes type) => instance?.playSound(type);

    protected override void OnCreated()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        if (aSource == null) World.Log.Error($"[SoundsController] '{Name}' has no audio source; it stays silent");
        GlobalGameData.OnSettingsChangedEvent -= applySettings;
        GlobalGameData.OnSettingsChangedEvent += applySettings;
        applySettings();
    }

    protected override void OnDestroyed()
    {
        GlobalGameData.OnSettingsChangedEvent -= applySettings;
        if (instance == this) instance = null;
    }

    private void playSound(SoundTypes type)
    {
        if (aSource == null) return;
        aSource.Stop();
        aSource.Clip = type == SoundTypes.Win ? winSound : clickSound;
        aSource.Play();
    }

    private void applySettings()
    {
        if (aSource != null) aSource.Mute = !GlobalGameData.SoundsEnabled;
    }
}
