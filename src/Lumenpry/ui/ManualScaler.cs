/*
 * Adapts one interface element to the shape of the screen. OnCreated builds the table of settings,
 * divides screen height by width and applies the offset and scale of the nearest entry. Nothing
 * runs after that, so the Ratio fields must be filled beforehand and a later change of screen size
 * has no effect.
 */
using System.Globalization;
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// Shifts and scales its interface element once, when created, by the settings of the screen
/// ratio (height / width) nearest to the screen's.
/// </summary>
public sealed class ManualScaler : Component
{
    public RatioSetts Ratio_4_x_3 = new();
    public RatioSetts Ratio_3_x_2 = new();
    public RatioSetts Ratio_5_x_3 = new();
    public RatioSetts Ratio_16_x_9 = new();
    public RatioSetts Ratio_18_5_x_9 = new();
    public RatioSetts Ratio_19_5_x_10 = new();
    public RatioSetts Ratio_18_x_9 = new();
    public RatioSetts Ratio_18_7_x_9 = new();
    public RatioSetts Ratio_19_x_9 = new();
    public RatioSetts Ratio_19_3_x_9 = new();
    public RatioSetts Ratio_19_5_x_9 = new();
    public RatioSetts Ratio_22_x_9 = new();

    private OrderedDictionary<float, RatioSetts> ratiosDict = new();

    protected override void OnCreated()
    {
        // RatioSetts is a struct, so the table takes copies of the fields as they stand now.
        ratiosDict = ratiosByKey();
        var app = World.Application;
        float height = app.ScreenHeight, width = app.ScreenWidth;
        float ratio = height / width;
        World.Log.Info("[Cur Ratio] ratio:" + ratio.ToString(CultureInfo.InvariantCulture)
            + "; h:" + height.ToString(CultureInfo.InvariantCulture) + "; w:" + width.ToString(CultureInfo.InvariantCulture));

        var setts = nearest(ratio);
        // The offset is added and the scale multiplied, so the element's own layout values still
        // count.
        if (GetComponent<InterfaceRect>() is { } rect) rect.AnchoredPosition += setts.PositionAddon;
        Transform.LocalScale *= setts.ScaleMultiplierKoeff;
    }

    /// <summary>
    /// Keys are the ratios cut to three decimals: 18.5 / 9 = 2.0555... becomes 2.055.
    /// </summary>
    private OrderedDictionary<float, RatioSetts> ratiosByKey() => new()
    {
        [1.333f] = Ratio_4_x_3,
        [1.5f] = Ratio_3_x_2,
        [1.666f] = Ratio_5_x_3,
        [1.777f] = Ratio_16_x_9,
        [1.95f] = Ratio_19_5_x_10,
        [2.0f] = Ratio_18_x_9,
        [2.055f] = Ratio_18_5_x_9,
        [2.077f] = Ratio_18_7_x_9,
        [2.111f] = Ratio_19_x_9,
        [2.144f] = Ratio_19_3_x_9,
        [2.166f] = Ratio_19_5_x_9,
        [2.444f] = Ratio_22_x_9,
    };

    /// <summary>The settings whose key is closest to <paramref name="ratio"/>; on a tie the earlier key.</summary>
    private RatioSetts nearest(float ratio)
    {
        float bestDistance = 1000f;
        // Stays the result when no distance is below 1000, as with a zero width, and leaves the
        // element unchanged.
        var best = new RatioSetts();
        foreach (var (key, setts) in ratiosDict)
        {
            float distance = MathF.Abs(key - ratio);
            // A ratio of 1.6 is 0.1 from 1.5 and 0.066 from 1.666, so Ratio_5_x_3 wins.
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = setts;
            }
        }
        return best;
    }

    public struct RatioSetts
    {
        public Vector2 PositionAddon;
        public float ScaleMultiplierKoeff;

        /// <summary>
        /// Needed for a neutral scale of 1: default(RatioSetts) skips this constructor and has a
        /// scale of 0.
        /// </summary>
        public RatioSetts()
        {
            PositionAddon = Vector2.Zero;
            ScaleMultiplierKoeff = 1f;
        }
    }
}
