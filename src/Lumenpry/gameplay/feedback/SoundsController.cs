using tarnwick;
using tarnwick.platform;

/// <summary>The one-shot sounds, from one source muted exactly when sounds are switched off.</summary>
public sealed class SoundsController : SettingsMutedAudio<SoundsController>
{
    public enum SoundTypes
    {
        Click = 0,
        Win = 1,
        CorrectMove = 3,
        BonusUnlocked = 4,
    }

    public AudioSource? aSource;
    public AudioClip? clickSound;
    public AudioClip? winSound;
    public AudioClip? correctMoveSound;
    public AudioClip? bonusUnlockedSound;

    /// <summary>Plays the sound in place of whatever the source plays.</summary>
    public static void PlaySound(SoundTypes type) => instance?.playSound(type);

    private void playSound(SoundTypes type)
    {
        if (aSource == null) return;
        aSource.Stop();
        aSource.Clip = type switch
        {
            SoundTypes.Win => winSound,
            SoundTypes.CorrectMove => correctMoveSound,
            SoundTypes.BonusUnlocked => bonusUnlockedSound,
            _ => clickSound,
        };
        aSource.Play();
    }

    protected override AudioSource? Source => aSource;
    protected override bool SettingEnabled => GlobalGameData.SoundsEnabled;
}
