/*
 * Lets one generic tween work on several value types. LerpTween takes an implementation as a type
 * argument and calls its static members, so the structs hold no data and no instance is needed.
 * Lerp gives the value within a loop, Add also turns a relative end value into an absolute one,
 * and the other operations serve incremental loops.
 */
using System.Numerics;

namespace tarnwick.platform;

/// <summary>The arithmetic a value tween needs on its value type.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Exactly <paramref name="from"/> at 0 and exactly <paramref name="to"/> at 1; overshoots outside 0..1.</summary>
    static abstract T Lerp(T from, T to, float t);
    static abstract T Add(T a, T b);
    static abstract T Subtract(T a, T b);
    /// <summary>
    /// Incremental loops shift the value by Scale(Subtract(end, start), loop): from 2 to 5, loop 2
    /// adds 6 and runs from 8 to 11.
    /// </summary>
    static abstract T Scale(T value, float factor);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    /// <summary>
    /// Returns the end itself at 1 because the sum can round: from 1e8 to 1 it would give 0.
    /// </summary>
    public static float Lerp(float from, float to, float t) => t == 1f ? to : from + (to - from) * t;
    public static float Add(float a, float b) => a + b;
    public static float Subtract(float a, float b) => a - b;
    public static float Scale(float value, float factor) => value * factor;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => t == 1f ? to : from + (to - from) * t;
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public static Vector2 Scale(Vector2 value, float factor) => value * factor;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => t == 1f ? to : from + (to - from) * t;
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public static Vector3 Scale(Vector3 value, float factor) => value * factor;
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => t == 1f ? to : Color.Lerp(from, to, t);
    /// <summary>
    /// Works on all four channels, alpha included, and does not clamp the sums here.
    /// </summary>
    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color Scale(Color value, float factor) => new(value.R * factor, value.G * factor, value.B * factor, value.A * factor);
}
