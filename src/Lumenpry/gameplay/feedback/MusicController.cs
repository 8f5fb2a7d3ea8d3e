using tarnwick;
using tarnwick.platform;

/// <summary>The background music: its source plays by itself with the scene and is muted exactly when music is switched off.</summary>
public sealed class MusicController : SettingsMutedAudio<MusicController>
{
    public AudioSource? musicSource;

    protected override AudioSource? Source => musicSource;
    protected override bool SettingEnabled => GlobalGameData.MusicEnabled;
}
