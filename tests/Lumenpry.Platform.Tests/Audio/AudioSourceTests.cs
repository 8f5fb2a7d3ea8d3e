/*
 * Checks the playback state an AudioSource keeps when no device plays its sound. Each test creates
 * its own AudioWorld, starts a source, steps whole frames of 0.125 s and reads IsPlaying and Time.
 * Clip lengths are multiples of that frame, so an end falls exactly on a frame: 0.5 s is four of
 * them. Refused calls are checked through the world's error list.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Audio;

/// <summary>A source on the silent device: frames of 0.125 s against clips of whole frames.</summary>
public class AudioSourceTests
{
    [Fact]
    public void A_clip_plays_for_its_length_then_ends()
    {
        using var w = new AudioWorld();
        var source = w.Source(w.Clip(0.5f));

        source.Play();
        w.Frames(2);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 4);

        w.Frames(2);

        Assert.False(source.IsPlaying);
        // Time goes back to 0 at the end and does not stay at the clip's length.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void The_length_is_counted_in_unscaled_time()
    {
        using var w = new AudioWorld();
        var source = w.Source(w.Clip(0.5f));
        // Stops scaled time altogether, so the clip can end after its four frames on unscaled time
        // alone.
        w.World.Time.TimeScale = 0f;

        source.Play();
        w.Frames(4);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_never_ends_and_its_time_wraps()
    {
        using var w = new AudioWorld();
        var source = w.Source(w.Clip(0.5f));
        source.Loop = true;

        source.Play();
        // Eleven frames are 1.375 s; two loops of 0.5 s drop out and 0.375 s remains.
        w.Frames(11);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.375f, source.Time, 4);
    }

    [Fact]
    public void Stop_ends_the_clip_and_its_one_shots()
    {
        using var w = new AudioWorld();
        var source = w.Source(w.Clip(2f));
        source.Play();
        source.PlayOneShot(w.Clip(2f, "other"));

        source.Stop();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_muted_source_keeps_playing()
    {
        using var w = new AudioWorld();
        var source = w.Source(w.Clip(1f));
        source.Mute = true;

        source.Play();
        w.Frames(2);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_beside_the_clip_for_its_own_length()
    {
        using var w = new AudioWorld();
        var source = w.Source(w.Clip(0.25f));

        // The source's own clip is never started, so Time stays 0 and IsPlaying is true because of
        // the one-shot alone. That one lasts four frames, twice the length of the source's clip.
        source.PlayOneShot(w.Clip(0.5f, "chime"), 0.5f);
        w.Frames(3);

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        w.Frames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_again_restarts_the_clip()
    {
        using var w = new AudioWorld();
        var source = w.Source(w.Clip(0.5f));
        source.Play();
        w.Frames(3);

        source.Play();
        // Six frames in all make 0.75 s, past the end of the 0.5 s clip, so it can still be
        // playing only if the second Play began again from 0.
        w.Frames(3);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.375f, source.Time, 4);
    }

    [Fact]
    public void Deactivating_stops_and_play_on_enable_starts_again()
    {
        using var w = new AudioWorld();
        var source = w.Source(w.Clip(1f));
        source.PlayOnEnable = true;
        // The source was already enabled when PlayOnEnable was set, so it has to go inactive and
        // active again for the flag to act.
        source.SceneObject.SetActive(false);
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);

        source.SceneObject.SetActive(false);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_nothing_or_while_inactive_is_refused_with_an_error_line()
    {
        using var w = new AudioWorld();
        var source = w.Source();
        source.Play();
        source.Clip = w.Clip(1f);
        source.Enabled = false;
        source.Play();
        // The source is still disabled here, yet the error is about the missing clip, so that
        // check comes before the one for being active.
        source.PlayOneShot(null);

        Assert.False(source.IsPlaying);
        Assert.Collection(w.Errors,
            e => Assert.Contains("Play on 'speaker' has no clip", e),
            e => Assert.Contains("not active and enabled", e),
            e => Assert.Contains("PlayOneShot on 'speaker' has no clip", e));
    }

    /// <summary>
    /// NaN needs handling of its own, since Math.Clamp would let it through; it has to end as 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_stays_between_0_and_1(float set, float kept)
    {
        using var w = new AudioWorld();
        var source = w.Source();

        source.Volume = set;

        Assert.Equal(kept, source.Volume);
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_silent()
    {
        using var w = new AudioWorld();
        var source = w.Source(w.Clip(1f));
        source.Play();

        // Settings may be copied, but the running playback must not be, and the first source has
        // to play on undisturbed.
        var copy = w.World.Instantiate(source);

        Assert.False(copy.IsPlaying);
        Assert.True(source.IsPlaying);
    }
}
