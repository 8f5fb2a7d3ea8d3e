/*
 * Checks that a panel is moved and scaled by the settings whose aspect ratio lies nearest to the
 * screen's. The component is set up on an inactive object and does its work on activation, so the
 * fixture's screen size, the starting position and the settings must all be in place before then.
 */
using System.Numerics;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.Content;

public class ManualScalerTests
{
    /// <summary>
    /// The ratio is height over width: 1000 by 1960 is 1.96 and takes 1.95. Ratios outside the
    /// range take the end settings, so landscape 1280 by 720 (0.56) uses 1.333 and 1000 by 3000
    /// uses 2.444.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 1.333f)]
    [InlineData(1280, 720, 1.333f)]
    [InlineData(1000, 1500, 1.5f)]
    [InlineData(720, 1280, 1.777f)]
    [InlineData(1000, 1960, 1.95f)]
    [InlineData(1080, 2340, 2.166f)]
    [InlineData(1000, 3000, 2.444f)]
    public void TheElementTakesTheSettingsOfTheNearestRatio(int width, int height, float key)
    {
        using var fixture = new FixtureWorld(new(), screenWidth: width, screenHeight: height);
        var target = new SceneObject("panel");
        target.SetActive(false);
        var rect = target.AddComponent<InterfaceRect>();
        rect.AnchoredPosition = new Vector2(10, 20);
        // A starting scale other than one shows that the coefficient multiplies the scale instead
        // of replacing it.
        target.Transform.LocalScale = new Vector3(2f);
        var scaler = target.AddComponent<ManualScaler>();
        scaler.Ratio_4_x_3 = Setts(1.333f);
        scaler.Ratio_3_x_2 = Setts(1.5f);
        scaler.Ratio_16_x_9 = Setts(1.777f);
        scaler.Ratio_19_5_x_10 = Setts(1.95f);
        scaler.Ratio_19_5_x_9 = Setts(2.166f);
        scaler.Ratio_22_x_9 = Setts(2.444f);

        target.SetActive(true);

        // For key 1.5 the position becomes (11.5, 18.5) and the scale 3.
        Assert.Equal(new Vector2(10 + key, 20 - key), rect.AnchoredPosition);
        Assert.Equal(new Vector3(2f * key), target.Transform.LocalScale);
        Assert.Contains(fixture.Infos, t => t.StartsWith($"[Cur Ratio] ratio:") && t.EndsWith($"; h:{height}; w:{width}"));
    }

    [Fact]
    public void DefaultSettingsLeaveTheElementAsItIs()
    {
        using var fixture = new FixtureWorld(new(), screenWidth: 2340, screenHeight: 1080);
        var target = new SceneObject("panel");
        var rect = target.AddComponent<InterfaceRect>();
        target.SetActive(false);
        rect.AnchoredPosition = new Vector2(10, 20);
        // No settings are assigned, so the defaults must add nothing to the position and multiply
        // the scale by one; a zero multiplier would collapse the panel.
        target.AddComponent<ManualScaler>();

        target.SetActive(true);

        Assert.Equal((new Vector2(10, 20), Vector3.One), (rect.AnchoredPosition, target.Transform.LocalScale));
    }

    /// <summary>
    /// Derives offset and scale from the key, so the result reveals which settings were chosen. The
    /// opposite signs would expose swapped axes.
    /// </summary>
    private static ManualScaler.RatioSetts Setts(float key) => new() { PositionAddon = new Vector2(key, -key), ScaleMultiplierKoeff = key };
}
