/*
 * Checks which calls an AudioSource makes on a device that accepts clips. Each test gives mDevice
 * to an AudioWorld, drives a source, and reads the voices that the device recorded in the order
 * they were started. Since a clip is played before any one-shot, voice 0 is the clip and voice 1
 * the one-shot.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Audio;

/// <summary>What a source asks of an audio device that plays.</summary>
public class AudioSourceDeviceTests
{
    private readonly RecordingAudioDevice mDevice = new();

    [Fact]
    public void Play_starts_a_voice_of_the_clip_with_the_loop_flag_and_volume()
    {
        using var w = new AudioWorld(mDevice);
        var source = w.Source(w.Clip(1f));
        source.Loop = true;
        source.Volume = 0.8f;

        source.Play();

        var voice = Assert.Single(mDevice.Voices);
        Assert.EndsWith("beep.wav", voice.Clip.Path);
        // Single also proves that the volume came with the Play call and that no separate
        // SetVolume followed it.
        Assert.Equal((true, 0.8f), (voice.Loop, voice.Volumes.Single()));
    }

    [Fact]
    public void Volume_and_mute_changes_reach_the_device_once_each_by_the_next_frame()
    {
        using var w = new AudioWorld(mDevice);
        var source = w.Source(w.Clip(5f));
        source.Play();
        source.PlayOneShot(w.Clip(5f, "chime"), 0.5f);

        source.Volume = 0.4f;
        // The second frame changes nothing and must not add another entry to the lists below.
        w.Frames(2);
        source.Mute = true;
        w.Frames(1);
        source.Mute = false;
        w.Frames(1);

        Assert.Equal([1f, 0.4f, 0f, 0.4f], mDevice.Voices[0].Volumes);
        // A one-shot's volume is its own scale times the source's: 0.5 × 1, then 0.5 × 0.4 = 0.2.
        // Unmuting brings back the same products.
        Assert.Equal([0.5f, 0.2f, 0f, 0.2f], mDevice.Voices[1].Volumes);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("play again")]
    public void Its_voices_stop_when_the_source_goes_away_or_restarts(string how)
    {
        using var w = new AudioWorld(mDevice);
        var source = w.Source(w.Clip(5f));
        source.Play();
        source.PlayOneShot(source.Clip, 1f);

        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate": source.SceneObject.SetActive(false); break;
            // Destroy is given a frame to take effect; the other cases must stop their voices at
            // once.
            case "destroy": source.SceneObject.Destroy(); w.Frames(); break;
            case "play again": source.Play(); break;
        }

        Assert.False(mDevice.Voices[0].Playing);
        // A new Play replaces the clip's voice but leaves the one-shot running; in the other cases
        // both stop.
        Assert.Equal(how == "play again", mDevice.Voices[1].Playing);
    }

    [Fact]
    public void A_voice_the_device_has_finished_no_longer_counts_as_playing()
    {
        using var w = new AudioWorld(mDevice);
        var source = w.Source(w.Clip(5f));
        // A looping clip has no end on the source's own clock, so the device's answer alone can
        // turn IsPlaying false.
        source.Loop = true;
        source.Play();

        mDevice.Voices[0].Playing = false;

        Assert.False(source.IsPlaying);
    }
}
