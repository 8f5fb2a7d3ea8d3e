using tarnwick;
using tarnwick.platform;

/// <summary>
/// The background music: a looping track for the levels, one for the bonus levels and one for the
/// celebration of a win, cross-faded into each other over <see cref="CrossFadeSeconds"/>. The levels'
/// track plays by itself with the scene and keeps running, silent, under the others, so the player
/// comes back to it where it has got to; the other two start from their beginning when called and stop
/// once faded out. Every track is muted exactly when music is switched off, and fades on regardless.
/// </summary>
public sealed class MusicController : SettingsMutedAudio<MusicController>
{
    public enum MusicTracks
    {
        Levels = 0,
        Bonus = 1,
        Celebration = 2,
    }

    public const float CrossFadeSeconds = 1.5f;

    private static readonly MusicTracks[] s_Tracks = Enum.GetValues<MusicTracks>();

    /// <summary>The levels' track.</summary>
    public AudioSource? musicSource;
    public AudioSource? bonusMusicSource;
    public AudioSource? celebrationMusicSource;
    /// <summary>The volume of the track that plays, 0 to 1.</summary>
    public float musicVolume = 1f;

    private MusicTracks mCurTrack = MusicTracks.Levels;

    public MusicTracks CurrentTrack => mCurTrack;

    /// <summary>Fades the playing track out and <paramref name="track"/> in; the track already chosen goes on as it is.</summary>
    public static void PlayTrack(MusicTracks track) => instance?.playTrack(track);

    protected override AudioSource? Source => musicSource;
    protected override IEnumerable<AudioSource?> MutedSources => [musicSource, bonusMusicSource, celebrationMusicSource];
    protected override bool SettingEnabled => GlobalGameData.MusicEnabled;

    protected override void OnFrame()
    {
        float step = musicVolume * World.Time.UnscaledDeltaTime / CrossFadeSeconds;
        foreach (var track in s_Tracks)
        {
            if (sourceOf(track) is not { } source) continue;
            float target = track == mCurTrack ? musicVolume : 0f;
            source.Volume = source.Volume < target ? Math.Min(target, source.Volume + step) : Math.Max(target, source.Volume - step);
            if (track != MusicTracks.Levels && track != mCurTrack && source.Volume <= 0f && source.IsPlaying) source.Stop();
        }
    }

    private void playTrack(MusicTracks track)
    {
        if (track == mCurTrack) return;
        World.Log.Info($"[MusicController] {mCurTrack} fades into {track}");
        mCurTrack = track;
        if (sourceOf(track) is { IsPlaying: false } source && source.Clip != null)
        {
            source.Volume = 0f;
            source.Play();
        }
    }

    private AudioSource? sourceOf(MusicTracks track) => track switch
    {
        MusicTracks.Bonus => bonusMusicSource,
        MusicTracks.Celebration => celebrationMusicSource,
        _ => musicSource,
    };
}
