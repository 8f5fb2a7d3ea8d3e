/*
 * Checks how the music controller moves between its three tracks: the pace of the cross-fade,
 * which tracks keep playing or restart, and what muting does. Each test builds its own scene,
 * switches with the static PlayTrack and then advances time in frames of 0.1 s. The results are
 * read from the three audio sources' volume, time, mute and playing state.
 */
using tarnwick;
using tarnwick.platform;
using static MusicController;

namespace Lumenpry.Tests.Gameplay.Feedback;

public class MusicTests
{
    private const float Full = tarnwick.game.FeedbackObjects.MusicVolume;
    private const float Frame = 0.1f;

    private static (float Levels, float Bonus, float Celebration) Volumes(FeedbackScene s) =>
        (s.MusicSource.Volume, s.Audio.Music.bonusMusicSource!.Volume, s.Audio.Music.celebrationMusicSource!.Volume);

    /// <summary>
    /// The frame step is set before the first frame, so all fades advance in equal steps of Frame
    /// seconds.
    /// </summary>
    private static FeedbackScene Scene(bool musicOn = true)
    {
        var scene = new FeedbackScene(musicOn: musicOn);
        scene.T.Backend.FrameStep = Frame;
        scene.T.Frames();
        return scene;
    }

    [Fact]
    public void Switching_tracks_cross_fades_them_at_an_even_pace_over_the_fade_time()
    {
        using var s = Scene();
        var celebration = s.Audio.Music.celebrationMusicSource!;
        Assert.Equal((Full, 0f, 0f), Volumes(s));
        Assert.False(celebration.IsPlaying);

        PlayTrack(MusicTracks.Celebration);
        Assert.True(celebration.IsPlaying);
        var seen = new List<(float, float, float)>();
        for (int frame = 0; frame < 18; frame++)
        {
            s.T.Frames();
            seen.Add(Volumes(s));
        }

        // The volume share moved in one frame. The first sample already holds one step, hence
        // frame + 1 below, and Math.Min holds the expectation at Full once the fade is over.
        float step = Full * Frame / CrossFadeSeconds;
        for (int frame = 0; frame < 18; frame++)
        {
            float faded = Math.Min(Full, step * (frame + 1));
            Assert.Equal(Full - faded, seen[frame].Item1, 4);
            Assert.Equal(0f, seen[frame].Item2);
            Assert.Equal(faded, seen[frame].Item3, 4);
        }
        Assert.True(s.MusicSource.IsPlaying, "the levels' track runs on, silent, under the celebration");
        Assert.Equal(MusicTracks.Celebration, s.Audio.Music.CurrentTrack);
    }

    [Fact]
    public void A_track_faded_out_stops_and_starts_from_its_beginning_next_time_but_one_still_fading_goes_on()
    {
        using var s = Scene();
        var bonus = s.Audio.Music.bonusMusicSource!;
        PlayTrack(MusicTracks.Bonus);
        s.T.Seconds(3);
        PlayTrack(MusicTracks.Levels);
        s.T.Seconds(0.5);

        PlayTrack(MusicTracks.Bonus);
        // 3 s of play plus 0.5 s of fading out gives about 3.5 s, so the track went on from there
        // and did not restart.
        Assert.InRange(bonus.Time, 3.4f, 3.6f);

        PlayTrack(MusicTracks.Levels);
        // One frame more than the fade time, so that the fade has surely ended and the source has
        // stopped.
        s.T.Seconds(CrossFadeSeconds + Frame);
        Assert.False(bonus.IsPlaying);
        Assert.Equal((Full, 0f, 0f), Volumes(s));

        PlayTrack(MusicTracks.Bonus);
        Assert.Equal(0f, bonus.Time);
        Assert.True(bonus.IsPlaying);
    }

    [Fact]
    public void With_music_off_every_track_is_muted_and_still_fades_so_switching_it_on_plays_the_right_one()
    {
        using var s = Scene(musicOn: false);
        var sources = new[] { s.MusicSource, s.Audio.Music.bonusMusicSource!, s.Audio.Music.celebrationMusicSource! };
        Assert.All(sources, source => Assert.True(source.Mute));

        PlayTrack(MusicTracks.Celebration);
        s.T.Seconds(CrossFadeSeconds + Frame);
        // Volumes follow the fade even under mute, which is why switching music on needs no new
        // PlayTrack.
        Assert.Equal((0f, 0f, Full), Volumes(s));

        GlobalGameData.MusicEnabled = true;
        Assert.All(sources, source => Assert.False(source.Mute));
        Assert.Empty(s.T.Errors);
    }
}
