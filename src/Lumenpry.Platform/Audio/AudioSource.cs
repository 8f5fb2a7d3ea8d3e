namespace tarnwick.platform;

/// <summary>
/// Plays clips from its scene object. With no audio device it keeps the same state and stays
/// silent: it counts as playing from <see cref="Play"/> until <see cref="Stop"/> or, when not
/// looping, until the clip's length has passed in unscaled time. Disabling or destroying the source
/// stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private float mVolume = 1f;
    private AudioPlayback? mMain;
    private List<AudioPlayback> mOneShots = new();

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    /// <summary>Plays <see cref="Clip"/> whenever the source becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0 (silent) to 1 (full).</summary>
    public float Volume
    {
        get => mVolume;
        set => mVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True while the clip or any one-shot is playing.</summary>
    public bool IsPlaying
    {
        get
        {
            // Loops rather than queries: the music checks this every frame, and a query would allocate each time.
            double now = Now;
            if (mMain?.IsPlaying(now) == true) return true;
            foreach (var p in mOneShots)
                if (p.IsPlaying(now)) return true;
            return false;
        }
    }

    /// <summary>How many clips the source plays now, the main clip and the one-shots together.</summary>
    public int PlayingCount
    {
        get
        {
            double now = Now;
            int count = mMain?.IsPlaying(now) == true ? 1 : 0;
            foreach (var p in mOneShots)
                if (p.IsPlaying(now)) count++;
            return count;
        }
    }

    /// <summary>Seconds into <see cref="Clip"/> while it plays, else 0.</summary>
    public float Time => mMain is { } main && main.IsPlaying(Now) ? main.Position(Now) : 0f;

    /// <summary>Plays <see cref="Clip"/> from its start, in place of what it played before.</summary>
    public void Play()
    {
        if (!CanPlay(Clip, nameof(Play))) return;
        mMain?.Stop();
        mMain = new AudioPlayback(World.Backend.Audio, Clip!, Loop, 1f, Now, VolumeFor(1f));
    }

    /// <summary>Plays a clip once beside the main clip, at <paramref name="volumeScale"/> times <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, nameof(PlayOneShot))) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        mOneShots.Add(new AudioPlayback(World.Backend.Audio, clip!, false, scale, Now, VolumeFor(scale)));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        mMain?.Stop();
        mMain = null;
        foreach (var shot in mOneShots) shot.Stop();
        mOneShots.Clear();
    }

    // A copy made from a playing source starts silent: the voices it inherited are the original's.
    protected internal override void OnCreated()
    {
        mMain = null;
        mOneShots = new List<AudioPlayback>();
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable && Clip != null) Play();
    }

    protected internal override void OnLateFrame()
    {
        double now = Now;
        if (mMain != null && !mMain.IsPlaying(now)) mMain = null;
        for (int i = mOneShots.Count - 1; i >= 0; i--)
            if (!mOneShots[i].IsPlaying(now)) mOneShots.RemoveAt(i);
        mMain?.SendVolume(VolumeFor(1f));
        foreach (var shot in mOneShots) shot.SendVolume(VolumeFor(shot.VolumeScale));
    }

    protected internal override void OnDisabled() => Stop();

    private double Now => World.Time.UnscaledTime;

    private float VolumeFor(float scale) => Mute ? 0f : Math.Min(1f, mVolume * scale);

    private bool CanPlay(AudioClip? clip, string call)
    {
        if (clip == null)
        {
            World.Log.Error($"[Audio] {call} on '{Name}' has no clip");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            World.Log.Error($"[Audio] {call} on '{Name}' ignored: the source is not active and enabled");
            return false;
        }
        return true;
    }
}
