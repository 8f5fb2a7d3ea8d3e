/*
 * Checks AudioClips.Load, which turns a built-in sound path without extension into a clip for one
 * world. The sounds are written under the world's resource root first, then loaded with no device
 * or with a RecordingAudioDevice. A file that cannot be read gives null and an error line, whereas
 * a file that the device alone refuses still gives a clip, which plays in silence.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Audio;

public class AudioClipsTests
{
    [Fact]
    public void A_built_in_wav_loads_once_per_world_with_its_length_and_no_device()
    {
        using var w = new AudioWorld();
        w.WriteSound("sounds/click", 0.25f);

        var clip = AudioClips.Load(w.World, "sounds/click");

        Assert.NotNull(clip);
        Assert.Equal(("click", 0.25f), (clip.Name, clip.LengthSeconds));
        // A second load of the same path must return the same object, not an equal copy.
        Assert.Same(clip, AudioClips.Load(w.World, "sounds/click"));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_built_in_ogg_is_found_when_there_is_no_wav()
    {
        using var w = new AudioWorld();
        // WriteAllBytes does not create folders, so this one has to exist first.
        Directory.CreateDirectory(Path.Combine(w.World.Resources.Root, "music"));
        File.WriteAllBytes(Path.Combine(w.World.Resources.Root, "music/theme.ogg"), SoundFiles.OggVorbis(2, 48000, 48000 * 12));

        Assert.Equal(12f, AudioClips.Load(w.World, "music/theme")!.LengthSeconds, 4);
    }

    [Fact]
    public void Missing_and_corrupt_sounds_give_null_and_an_error_line_naming_them()
    {
        using var w = new AudioWorld();
        var broken = w.WriteSound("sounds/broken", 1f);
        // The header still promises a full second, 16000 bytes of samples, but the file now ends
        // after 60 bytes.
        File.WriteAllBytes(broken, File.ReadAllBytes(broken)[..60]);

        Assert.Null(AudioClips.Load(w.World, "sounds/none"));
        Assert.Null(AudioClips.Load(w.World, "sounds/broken"));

        Assert.Collection(w.Errors,
            e => Assert.Contains("sounds/none", e),
            e => Assert.Contains("broken.wav' unreadable: the data chunk claims", e));
    }

    [Fact]
    public void With_a_device_the_clip_is_also_loaded_by_the_device()
    {
        var device = new RecordingAudioDevice();
        using var w = new AudioWorld(device);
        var file = w.WriteSound("sounds/win", 1f);

        Assert.NotNull(AudioClips.Load(w.World, "sounds/win"));

        Assert.Equal([file], device.Loaded);
    }

    [Fact]
    public void A_file_the_device_cannot_decode_still_gives_a_silent_clip_and_an_error_line()
    {
        // LoadClip will return null for every file, as a device does that cannot decode it.
        var device = new RecordingAudioDevice { RefusesFiles = true };
        using var w = new AudioWorld(device);
        w.WriteSound("sounds/odd", 0.5f);
        var source = w.Source(AudioClips.Load(w.World, "sounds/odd"));

        source.Play();

        Assert.True(source.IsPlaying);
        // The source reports that it plays although the device was never asked for a voice.
        Assert.Empty(device.Voices);
        Assert.Contains(w.Errors, e => e.Contains("could not decode"));
    }
}
