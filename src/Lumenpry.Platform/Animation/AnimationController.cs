namespace tarnwick.platform;

/// <summary>
/// Plays one of its named <see cref="States"/> at a time on its object and the children its tracks
/// name, advancing on game (scaled) time. A state that does not loop holds its last frame.
/// </summary>
public sealed class AnimationController : Component
{
    private AnimationState? mCurrent;
    private double mElapsed;
    private int mPlayFrame = -1;

    public List<AnimationState> States { get; set; } = new();
    /// <summary>How fast time passes for the animation: 1 is normal, 0 holds it.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The name of the state playing or held, or null before any has played.</summary>
    public string? CurrentState => mCurrent?.Name;

    /// <summary>
    /// Time since the state started, in lengths of the state: 1 when a one-shot state reaches its end,
    /// and growing on past it (and past each loop) as time goes by.
    /// </summary>
    public float NormalizedTime => mCurrent == null ? 0f : mCurrent.Length > 0f ? (float)(mElapsed / mCurrent.Length) : 1f;

    /// <summary>True while a looping state plays or a one-shot state has not reached its end.</summary>
    public bool IsPlaying => mCurrent is { } state && state.Length > 0f && (state.Loop || mElapsed < state.Length);

    /// <summary>Starts the named state from its beginning, restarting it if it already plays.</summary>
    public void Play(string stateName)
    {
        var state = States.FirstOrDefault(s => s.Name == stateName);
        if (state == null)
        {
            World.Log.Error($"[Animation] '{Name}' has no state '{stateName}'; it keeps playing {(mCurrent == null ? "nothing" : $"'{mCurrent.Name}'")}");
            return;
        }
        ReportProblems(state);
        mCurrent = state;
        mElapsed = 0.0;
        mPlayFrame = World.Time.FrameCount;
        Apply(state, 0f);
    }

    protected internal override void OnFrame()
    {
        // The frame that started the state shows its first pose; time counts from the next one.
        if (mCurrent is not { } state || World.Time.FrameCount == mPlayFrame) return;
        bool wasPlaying = IsPlaying;
        mElapsed = Math.Max(0.0, mElapsed + World.Time.DeltaTime * Speed);
        if (wasPlaying) Apply(state, SampleTime(state));
    }

    private float SampleTime(AnimationState state)
    {
        if (state.Length <= 0f) return 0f;
        return (float)(state.Loop ? mElapsed % state.Length : Math.Min(mElapsed, state.Length));
    }

    private void Apply(AnimationState state, float time)
    {
        foreach (var track in state.Tracks)
        {
            if (track.Problem() != null || FindTarget(track.Path) is not { IsDestroyed: false } target) continue;
            float value = track.Evaluate(time);
            var transform = target.Transform;
            switch (track.Property)
            {
                case AnimationProperty.PositionX:
                    transform.LocalPosition = transform.LocalPosition with { X = value };
                    break;
                case AnimationProperty.PositionY:
                    transform.LocalPosition = transform.LocalPosition with { Y = value };
                    break;
                case AnimationProperty.ScaleX:
                    transform.LocalScale = transform.LocalScale with { X = value };
                    break;
                case AnimationProperty.ScaleY:
                    transform.LocalScale = transform.LocalScale with { Y = value };
                    break;
                case AnimationProperty.Rotation:
                    transform.LocalRotation = value;
                    break;
                case AnimationProperty.Alpha:
                    if (target.GetComponent<SpriteRenderer>() is { } renderer) renderer.Color = renderer.Color.WithAlpha(value);
                    break;
                case AnimationProperty.Active:
                    target.SetActive(value >= 0.5f);
                    break;
            }
        }
    }

    private SceneObject? FindTarget(string path) => path.Length == 0 ? SceneObject : SceneObject.FindChild(path);

    private void ReportProblems(AnimationState state)
    {
        foreach (var track in state.Tracks)
        {
            string where = $"[Animation] '{Name}' state '{state.Name}' track {track.Property} of '{track.Path}'";
            if (track.Problem() is { } problem) World.Log.Error($"{where} {problem}; it is skipped");
            else if (FindTarget(track.Path) is not { } target) World.Log.Error($"{where}: no such object; it is skipped");
            else if (track.Property == AnimationProperty.Alpha && target.GetComponent<SpriteRenderer>() == null)
                World.Log.Error($"{where}: the object has no sprite renderer; it is skipped");
        }
    }
}
