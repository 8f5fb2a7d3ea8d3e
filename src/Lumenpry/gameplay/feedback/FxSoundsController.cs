using tarnwick;
using tarnwick.platform;

/// <summary>
/// The looping rubbing noise: one source whose volume the erase noise player drives. It is muted
/// exactly when sounds are switched off, and keeps playing silently then.
/// </summary>
public sealed class FxSoundsController : Component
{
    public enum SoundTypes
    {
        Noise = 0,
    }

    public AudioSource? aSource;
    public AudioClip? noiseSound;

    public static FxSoundsController? instance;

    static FxSoundsController()
    {
        WorldStatics.RegisterReset(() => instance = null);
    }

    public static void PlaySound(SoundTypes type, float volume) => instance?.playSound(type, volume);

    public static void StopSound() => instance?.stopSound();

    protected override void OnCreated()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        if (aSource == null) World.Log.Error($"[FxSoundsController] '{Name}' has no audio source; it stays silent");
        GlobalGameData.OnSettingsChangedEvent -= applySettings;
        GlobalGameData.OnSettingsChangedEvent += applySettings;
        applySettings();
    }

    protected override void OnDestroyed()
    {
        GlobalGameData.OnSettingsChangedEvent -= applySettings;
        if (instance == this) instance = null;
    }

    private void playSound(SoundTypes type, float volume)
    {
        if (aSource == null) return;
        var clip = type == SoundTypes.Noise ? noiseSound : null;
        aSource.Volume = volume;
        if (aSource.Clip == clip) return;
        aSource.Stop();
        aSource.Clip = clip;
        if (clip != null) aSource.Play();
    }

    private void stopSound()
    {
        if (aSource == null) return;
        aSource.Stop();
        aSource.Clip = null;
    }

    private void applySettings()
    {
        if (aSource != null) aSource.Mute = !GlobalGameData.SoundsEnabled;
    }
}
