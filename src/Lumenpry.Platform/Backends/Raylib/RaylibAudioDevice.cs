/*
 * Plays clips through raylib and tracks the live voices itself, since raylib neither loops a Sound
 * nor frees an alias that has finished. LoadClip reads a file into a clip, and Play makes an alias
 * that shares the clip's samples but has its own volume and position. Update has to run regularly:
 * it restarts looping voices that ran out and passes the others to Stop, which frees the alias.
 */
using Raylib_cs;

namespace tarnwick.platform;

/// <summary>
/// Sound through the default output device. If the device does not open, the device reports
/// itself unavailable and every call is a silent no-op.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private sealed record Clip(Sound Sound, float LengthSeconds) : IClipHandle;

    private sealed class Voice(Sound alias, bool loop) : IVoiceHandle
    {
        public Sound Alias { get; } = alias;
        public bool Loop { get; } = loop;
        /// <summary>
        /// Set by Stop before it frees the alias; from then on SetVolume and a second Stop leave
        /// the native sound alone.
        /// </summary>
        public bool Stopped { get; set; }
    }

    private readonly List<Clip> mClips = new();
    private readonly List<Voice> mVoices = new();

    public RaylibAudioDevice()
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
    }

    public bool IsAvailable { get; }

    public IClipHandle? LoadClip(string path)
    {
        if (!IsAvailable || !File.Exists(path)) return null;
        var sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound)) return null;
        // Frames over sample rate: 88200 frames at 44100 Hz give 2 seconds. A rate of 0 counts as
        // 1, so the division holds.
        var clip = new Clip(sound, sound.FrameCount / (float)Math.Max(1u, sound.Stream.SampleRate));
        mClips.Add(clip);
        return clip;
    }

    public void ReleaseClip(IClipHandle clip)
    {
        var c = (Clip)clip;
        if (!mClips.Remove(c)) return;
        foreach (var v in mVoices.Where(v => v.Alias.Stream.Buffer == c.Sound.Stream.Buffer).ToArray()) Stop(v);
        Raylib.UnloadSound(c.Sound);
    }

    public IVoiceHandle? Play(IClipHandle clip, bool loop, float volume)
    {
        if (!IsAvailable) return null;
        var alias = Raylib.LoadSoundAlias(((Clip)clip).Sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        var voice = new Voice(alias, loop);
        mVoices.Add(voice);
        return voice;
    }

    public void SetVolume(IVoiceHandle voice, float volume)
    {
        var v = (Voice)voice;
        if (!v.Stopped) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void Stop(IVoiceHandle voice)
    {
        var v = (Voice)voice;
        if (v.Stopped) return;
        v.Stopped = true;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
        mVoices.Remove(v);
    }

    /// <summary>
    /// A one-shot that has run out still counts as playing until the next Update stops it.
    /// </summary>
    public bool IsPlaying(IVoiceHandle voice) => !((Voice)voice).Stopped;

    public void Update()
    {
        // Stop removes the voice from mVoices, so the loop walks a copy.
        foreach (var v in mVoices.ToArray())
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else Stop(v);
        }
    }

    public void Dispose()
    {
        // Aliases go before the clips whose samples they share, and the device closes last.
        foreach (var v in mVoices.ToArray()) Stop(v);
        foreach (var c in mClips) Raylib.UnloadSound(c.Sound);
        mClips.Clear();
        if (IsAvailable) Raylib.CloseAudioDevice();
    }
}
