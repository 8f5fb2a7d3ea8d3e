using tarnwick;
using tarnwick.platform;

/// <summary>
/// The looping rubbing noise: one source whose volume the erase noise player drives. It is muted
/// exactly when sounds are switched off, and keeps playing silently then.
/// </summary>
public sealed class FxSoundsController : SettingsMutedAudio<FxSoundsController>
{
    public enum SoundTypes
    {
        Noise = 0,
    }

    public AudioSource? aSource;
    public AudioClip? noiseSound;

    public static void PlaySound(SoundTypes type, float volume) => instance?.playSound(type, volume);

    public static void StopSound() => instance?.stopSound();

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

    protected override AudioSource? Source => aSource;
    protected override bool SettingEnabled => GlobalGameData.SoundsEnabled;
}
