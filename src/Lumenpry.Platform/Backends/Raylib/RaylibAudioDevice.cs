using Raylib_cs;

namespace tarnwick.platform;

/// <summary>
/// Sound through the default output device. If the device does not open, the device reports
/// itself unavailable and every call is a silent no-op. Short clips are decoded into memory once and
/// play as many voices at a time as asked; a clip longer than <see cref="StreamAboveSeconds"/> (music)
/// streams from its file instead, one voice at a time, since decoded in the device's format a
/// two-minute track would take about 40 MB.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const float StreamAboveSeconds = 20f;

    /// <summary>Frames a stream keeps ahead of the device in each of its two buffers: about 0.37 s, so a slow frame does not starve it.</summary>
    private const int StreamBufferFrames = 16384;

    private abstract record Clip(float LengthSeconds) : IClipHandle;
    private sealed record DecodedClip(Sound Sound, float LengthSeconds) : Clip(LengthSeconds);

    private sealed record StreamedClip(float LengthSeconds) : Clip(LengthSeconds)
    {
        public Music Music;
    }

    private abstract class Voice(bool loop) : IVoiceHandle
    {
        public bool Loop { get; } = loop;
        public bool Stopped { get; set; }
    }

    private sealed class DecodedVoice(Sound alias, bool loop) : Voice(loop)
    {
        public Sound Alias { get; } = alias;
    }

    private sealed class StreamedVoice(StreamedClip clip, bool loop) : Voice(loop)
    {
        public StreamedClip Clip { get; } = clip;
    }

    private readonly List<Clip> mClips = new();
    private readonly List<Voice> mVoices = new();

    public RaylibAudioDevice()
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (IsAvailable) Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
    }

    public bool IsAvailable { get; }

    public IClipHandle? LoadClip(string path)
    {
        if (!IsAvailable || !File.Exists(path)) return null;
        var music = Raylib.LoadMusicStream(path);
        if (Raylib.IsMusicValid(music))
        {
            float length = music.FrameCount / (float)Math.Max(1u, music.Stream.SampleRate);
            if (length > StreamAboveSeconds) return Add(new StreamedClip(length) { Music = music });
            Raylib.UnloadMusicStream(music);
        }
        var sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound)) return null;
        return Add(new DecodedClip(sound, sound.FrameCount / (float)Math.Max(1u, sound.Stream.SampleRate)));
    }

    public void ReleaseClip(IClipHandle clip)
    {
        var c = (Clip)clip;
        if (!mClips.Remove(c)) return;
        foreach (var v in mVoices.Where(v => PlaysFrom(v, c)).ToArray()) Stop(v);
        switch (c)
        {
            case DecodedClip decoded:
                Raylib.UnloadSound(decoded.Sound);
                break;
            case StreamedClip streamed:
                Raylib.UnloadMusicStream(streamed.Music);
                break;
        }
    }

    public IVoiceHandle? Play(IClipHandle clip, bool loop, float volume)
    {
        if (!IsAvailable) return null;
        Voice voice;
        switch ((Clip)clip)
        {
            case StreamedClip streamed:
                foreach (var v in mVoices.Where(v => PlaysFrom(v, streamed)).ToArray()) Stop(v);
                streamed.Music.Looping = loop;
                Raylib.SetMusicVolume(streamed.Music, volume);
                Raylib.PlayMusicStream(streamed.Music);
                voice = new StreamedVoice(streamed, loop);
                break;
            case DecodedClip decoded:
                var alias = Raylib.LoadSoundAlias(decoded.Sound);
                Raylib.SetSoundVolume(alias, volume);
                Raylib.PlaySound(alias);
                voice = new DecodedVoice(alias, loop);
                break;
            default:
                return null;
        }
        mVoices.Add(voice);
        return voice;
    }

    public void SetVolume(IVoiceHandle voice, float volume)
    {
        switch ((Voice)voice)
        {
            case { Stopped: true }:
                break;
            case DecodedVoice decoded:
                Raylib.SetSoundVolume(decoded.Alias, volume);
                break;
            case StreamedVoice streamed:
                Raylib.SetMusicVolume(streamed.Clip.Music, volume);
                break;
        }
    }

    public void Stop(IVoiceHandle voice)
    {
        var v = (Voice)voice;
        if (v.Stopped) return;
        v.Stopped = true;
        switch (v)
        {
            case DecodedVoice decoded:
                Raylib.StopSound(decoded.Alias);
                Raylib.UnloadSoundAlias(decoded.Alias);
                break;
            case StreamedVoice streamed:
                Raylib.StopMusicStream(streamed.Clip.Music);
                break;
        }
        mVoices.Remove(v);
    }

    /// <summary>
    /// A one-shot that has run out still counts as playing until the next Update stops it.
    /// </summary>
    public bool IsPlaying(IVoiceHandle voice) => !((Voice)voice).Stopped;

    /// <summary>Feeds the streams and restarts or retires the decoded voices that ended.</summary>
    public void Update()
    {
        // Backwards, as a voice that ends leaves the list; no copy of it is made each frame.
        for (int i = mVoices.Count - 1; i >= 0; i--)
        {
            var v = mVoices[i];
            switch (v)
            {
                case StreamedVoice streamed:
                    Raylib.UpdateMusicStream(streamed.Clip.Music);
                    if (!v.Loop && !Raylib.IsMusicStreamPlaying(streamed.Clip.Music)) Stop(v);
                    break;
                case DecodedVoice decoded when !Raylib.IsSoundPlaying(decoded.Alias):
                    if (v.Loop) Raylib.PlaySound(decoded.Alias);
                    else Stop(v);
                    break;
            }
        }
    }

    public void Dispose()
    {
        foreach (var v in mVoices.ToArray()) Stop(v);
        foreach (var c in mClips.ToArray()) ReleaseClip(c);
        if (IsAvailable) Raylib.CloseAudioDevice();
    }

    private Clip Add(Clip clip)
    {
        mClips.Add(clip);
        return clip;
    }

    private static bool PlaysFrom(Voice voice, Clip clip) => voice switch
    {
        DecodedVoice decoded => clip is DecodedClip d && decoded.Alias.Stream.Buffer == d.Sound.Stream.Buffer,
        StreamedVoice streamed => ReferenceEquals(streamed.Clip, clip),
        _ => false,
    };
}
