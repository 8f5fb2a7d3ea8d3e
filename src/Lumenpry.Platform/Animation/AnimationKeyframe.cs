namespace tarnwick.platform;

/// <summary>A track's value at a time (seconds from the start of its state).</summary>
public sealed class AnimationKeyframe
{
    public float Time;
    public float Value;

    public AnimationKeyframe()
    {
    }

    public AnimationKeyframe(float time, float value)
    {
        Time = time;
        Value = value;
    }
}
