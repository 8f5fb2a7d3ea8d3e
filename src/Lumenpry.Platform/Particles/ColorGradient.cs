/*
 * Scales a lifetime fraction to a position among the keys and blends the two neighbours, working
 * on a copy of the array taken at construction.
 */
namespace tarnwick.platform;

/// <summary>Colours spaced evenly from the start (0) to the end (1) of a lifetime, blended linearly between.</summary>
public sealed class ColorGradient
{
    private readonly Color[] mKeys;

    public ColorGradient(params Color[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A colour gradient needs at least one colour.", nameof(keys));
        mKeys = (Color[])keys.Clone();
    }

    public static ColorGradient White { get; } = new(Color.White);

    public IReadOnlyList<Color> Keys => mKeys;

    public Color Evaluate(float t)
    {
        if (mKeys.Length == 1) return mKeys[0];
        float position = Math.Clamp(float.IsNaN(t) ? 0f : t, 0f, 1f) * (mKeys.Length - 1);
        // The cap keeps index + 1 inside the array: with three keys, t = 1 gives position 2, index
        // 1 and blend factor 1, the last key.
        int index = Math.Min((int)position, mKeys.Length - 2);
        return Color.Lerp(mKeys[index], mKeys[index + 1], position - index);
    }
}
