/*
 * Reports itself unavailable, so AudioClips skips LoadClip and AudioPlayback keeps no voice, which
 * leaves the clip's length alone to decide when a sound that does not loop ends.
 */
namespace tarnwick.platform;

/// <summary>No sound card: every call is accepted and nothing plays.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;
    public IClipHandle? LoadClip(string path) => null;
    public void ReleaseClip(IClipHandle clip) { }
    public IVoiceHandle? Play(IClipHandle clip, bool loop, float volume) => null;
    public void SetVolume(IVoiceHandle voice, float volume) { }
    public void Stop(IVoiceHandle voice) { }
    public bool IsPlaying(IVoiceHandle voice) => false;
    public void Update() { }
}
