/*
 * Fixed colours shared by the interface code, built once in the order they are declared.
 */
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The interface's colours.</summary>
internal static class UiPalette
{
    public static readonly Color Ink = new(0.24f, 0.2f, 0.33f);
    public static readonly Color Cream = new(1f, 0.96f, 0.9f);
    public static readonly Color Cover = new(0.99f, 0.93f, 0.84f);
    public static readonly Color Dim = new(0.12f, 0.09f, 0.2f);
    public static readonly Color SoftDim = new(0.45f, 0.6f, 0.95f);
    public static readonly Color Card = new(1f, 1f, 1f);
    public static readonly Color Leaf = new(0.33f, 0.76f, 0.4f);
    public static readonly Color Sun = new(1f, 0.7f, 0.24f);
    public static readonly Color Coral = new(1f, 0.46f, 0.42f);
    public static readonly Color Sky = new(0.36f, 0.67f, 0.98f);
    public static readonly Color Violet = new(0.62f, 0.45f, 0.95f);
    /// <summary>
    /// Repeats Ink's red, green and blue at 12% opacity, as Faint does at 16%; a change to Ink does
    /// not reach either.
    /// </summary>
    public static readonly Color Track = new(0.24f, 0.2f, 0.33f, 0.12f);
    public static readonly Color Faint = new(0.24f, 0.2f, 0.33f, 0.16f);

    /// <summary>
    /// Must stay below the colours it names: static fields initialise in textual order, so higher
    /// up it would copy unset values.
    /// </summary>
    public static readonly Color[] Confetti = [Sun, Coral, Sky, Leaf, Violet, new(1f, 0.85f, 0.3f)];
}
