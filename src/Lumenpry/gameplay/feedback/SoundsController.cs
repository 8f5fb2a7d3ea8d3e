using tarnwick;
using tarnwick.platform;

/// <summary>The one-shot click and win sounds, from one source muted exactly when sounds are switched off.</summary>
public sealed class SoundsController : SettingsMutedAudio<SoundsController>
{
    public enum SoundTypes
    {
        Click = 0,
        Win = 1,
    }

    public AudioSource? aSource;
    public AudioClip? clickSound;
    public AudioClip? winSound;

    /// <summary>Plays the sound in place of whatever the source plays.</summary>
    public static void PlaySound(SoundTypes type) => instance?.playSound(type);

    private void playSound(SoundTypes type)
    {
        if (aSource == null) return;
        aSource.Stop();
        aSource.Clip = type == SoundTypes.Win ? winSound : clickSound;
        aSource.Play();
    }

    protected override AudioSource? Source => aSource;
    protected override bool SettingEnabled => GlobalGameData.SoundsEnabled;
}
