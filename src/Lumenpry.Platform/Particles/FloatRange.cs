namespace tarnwick.platform;

/// <summary>A closed range of floats that a random value is drawn from; Min equal to Max gives that value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value)
        : this(value, value)
    {
    }

    public float Sample(Random random) => Min + (Max - Min) * (float)random.NextDouble();

    public static implicit operator FloatRange(float value) => new(value);
}
