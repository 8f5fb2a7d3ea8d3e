/*
 * Checks how the erasing noise gets its volume and how its audio source reacts to volume changes,
 * stopping and the sounds switch. Erase deltas go into the EraseSound player, and the result is
 * read from NoiseSource. The constructor makes a frame exactly one physics step long, so counting
 * frames counts volume steps.
 */
using tarnwick;

namespace Lumenpry.Tests.Gameplay.Feedback;

public sealed class EraseNoiseTests : IDisposable
{
    private readonly FeedbackScene mScene = new();

    public EraseNoiseTests() => mScene.FramePerPhysicsStep();

    public void Dispose() => mScene.Dispose();

    /// <summary>
    /// Returns one value more than the number of steps, because the volume before the first step
    /// comes first: 15 steps give 16 values.
    /// </summary>
    private List<float> VolumesOverSteps(int steps)
    {
        var volumes = new List<float> { mScene.NoiseSource.Volume };
        for (int i = 0; i < steps; i++)
        {
            mScene.T.Frames();
            volumes.Add(mScene.NoiseSource.Volume);
        }
        return volumes;
    }

    [Fact]
    public void One_delta_from_silence_rises_to_a_fifth_in_ten_steps_and_falls_to_silence_in_the_next_four()
    {
        var player = mScene.Audio.EraseSound;
        player.StartErase();
        Assert.True(player.Started);
        Assert.True(mScene.NoiseSource.IsPlaying);
        Assert.Equal(0f, mScene.NoiseSource.Volume);

        player.EraseDelta(0.01f);
        // Ending the erase right after the delta does not cut the noise; the rise and fall below
        // still run to the end.
        player.EndErase();
        var volumes = VolumesOverSteps(15);

        // The first value, 0.02, is there before a frame has run. It grows by 0.02 a step up to
        // 0.20 at index 9, then loses a third of 0.2 a step: 0.1333, 0.0667 and 0 at index 12.
        float[] expected = [0.02f, 0.04f, 0.06f, 0.08f, 0.10f, 0.12f, 0.14f, 0.16f, 0.18f, 0.20f, 0.2f * 2f / 3f, 0.2f / 3f, 0f, 0f, 0f, 0f];
        Assert.Equal(expected.Length, volumes.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], volumes[i], 4);
        Assert.False(player.Started);
        Assert.Equal(0f, player.LastVolume);
        // Silence is reached through the volume alone: the player is no longer started, yet the
        // source goes on playing.
        Assert.True(mScene.NoiseSource.IsPlaying);
    }

    [Fact]
    public void A_steady_stream_of_deltas_holds_the_noise_at_a_fifth_and_the_tail_starts_from_there()
    {
        var player = mScene.Audio.EraseSound;
        player.StartErase();
        // These deltas are a tenth of the one in the previous test, yet the noise settles at the
        // same 0.2.
        for (int i = 0; i < 30; i++)
        {
            mScene.T.Frames();
            player.EraseDelta(0.001f);
        }
        Assert.Equal(0.2f, mScene.NoiseSource.Volume, 4);

        // EndErase is not called, so the fall comes from the deltas stopping: indexes 0 to 9 still
        // hold 0.2, and index 12 is silent.
        var tail = VolumesOverSteps(13);
        Assert.All(tail.Take(10), v => Assert.Equal(0.2f, v, 4));
        Assert.Equal(0.2f * 2f / 3f, tail[10], 4);
        Assert.Equal(0.2f / 3f, tail[11], 4);
        Assert.Equal(0f, tail[12], 4);
        Assert.Equal(0f, tail[13]);
    }

    [Fact]
    public void A_new_volume_on_the_playing_noise_changes_only_the_volume()
    {
        FxSoundsController.PlaySound(FxSoundsController.SoundTypes.Noise, 0f);
        // Lets the playback position move away from zero, so that a restart of the clip would show
        // in Time.
        mScene.T.Frames(20);
        float playedBefore = mScene.NoiseSource.Time;

        FxSoundsController.PlaySound(FxSoundsController.SoundTypes.Noise, 0.15f);

        Assert.Equal(0.15f, mScene.NoiseSource.Volume);
        Assert.Equal(playedBefore, mScene.NoiseSource.Time, 4);
        Assert.True(mScene.NoiseSource.IsPlaying);
        Assert.Same(mScene.Audio.Noise.noiseSound, mScene.NoiseSource.Clip);

        FxSoundsController.StopSound();
        Assert.False(mScene.NoiseSource.IsPlaying);
        Assert.Null(mScene.NoiseSource.Clip);
    }

    [Fact]
    public void With_sounds_off_the_noise_keeps_its_logic_muted_and_is_heard_at_its_volume_once_they_are_on()
    {
        GlobalGameData.SoundsEnabled = false;
        var player = mScene.Audio.EraseSound;
        player.StartErase();
        player.EraseDelta(0.01f);
        // Starting from 0.02, four steps of 0.02 give 0.1, so the volume is worked out while the
        // source is muted.
        mScene.T.Frames(4);
        Assert.True(mScene.NoiseSource.Mute);
        Assert.Equal(0.1f, mScene.NoiseSource.Volume, 4);

        GlobalGameData.SoundsEnabled = true;

        // No frame runs after the switch, so the source is unmuted as part of setting it.
        Assert.False(mScene.NoiseSource.Mute);
        Assert.Equal(0.1f, mScene.NoiseSource.Volume, 4);
        Assert.True(mScene.NoiseSource.IsPlaying);
    }
}
