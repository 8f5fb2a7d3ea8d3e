/*
 * Stands in for a playing device and keeps what a source asked of it, for tests to read
 * afterwards. LoadClip and Play hand out Clip and Voice objects as handles, and later calls cast
 * these back, so a handle from another device would throw.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Audio;

/// <summary>An audio device that plays nothing and records every call made to it.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed record Clip(string Path, float LengthSeconds) : IClipHandle;

    public sealed class Voice(Clip clip, bool loop) : IVoiceHandle
    {
        public Clip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        /// <summary>
        /// Starts with the volume given to Play; each SetVolume appends to it, repeated values
        /// included.
        /// </summary>
        public List<float> Volumes { get; } = new();
        /// <summary>
        /// A test can set this to false to act as a device whose voice has run out.
        /// </summary>
        public bool Playing { get; set; } = true;
    }

    public bool RefusesFiles { get; set; }
    public List<string> Loaded { get; } = new();
    public List<Voice> Voices { get; } = new();

    public bool IsAvailable => true;

    public IClipHandle? LoadClip(string path)
    {
        // The path is recorded before the refusal is decided, so refused files appear in Loaded
        // too.
        Loaded.Add(path);
        return RefusesFiles ? null : new Clip(path, 0f);
    }

    public void ReleaseClip(IClipHandle clip) { }

    public IVoiceHandle? Play(IClipHandle clip, bool loop, float volume)
    {
        var voice = new Voice((Clip)clip, loop);
        voice.Volumes.Add(volume);
        Voices.Add(voice);
        return voice;
    }

    public void SetVolume(IVoiceHandle voice, float volume) => ((Voice)voice).Volumes.Add(volume);
    /// <summary>
    /// The voice stays in Voices after it stops, so the positions tests use do not shift.
    /// </summary>
    public void Stop(IVoiceHandle voice) => ((Voice)voice).Playing = false;
    public bool IsPlaying(IVoiceHandle voice) => ((Voice)voice).Playing;
    /// <summary>
    /// Time does not pass in this device: a voice plays until Stop or the test ends it.
    /// </summary>
    public void Update() { }
}
