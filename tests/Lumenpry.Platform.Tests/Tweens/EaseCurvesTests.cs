/*
 * Checks the easing curves, first by calling EaseCurves directly at the ends and at points
 * between, then by running tweens in a TweenEngine for half their duration. The tween tests read
 * the eased value from a box, which shows that the engine applies its default ease or a custom
 * function.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Tweens;

public class EaseCurvesTests
{
    private const float Epsilon = TweenTestKit.Epsilon;

    /// <summary>
    /// Built from the enum, so a newly added ease is tested without a change here. Unset is left
    /// out.
    /// </summary>
    public static TheoryData<Ease> BuiltInEases()
    {
        var eases = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
            if (ease != Ease.Unset) eases.Add(ease);
        return eases;
    }

    [Theory]
    [MemberData(nameof(BuiltInEases))]
    public void Every_ease_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
    {
        // Compared without a tolerance: a curve that ends only close to 1 fails.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
    }

    /// <summary>
    /// The expected values follow from the formulas: InQuad at 0.5 is 0.5² = 0.25, and OutQuad
    /// mirrors it as 1 - 0.25 = 0.75. InOutQuad is sampled at 0.25 and 0.75, because at 0.5
    /// symmetric curves all give 0.5. The Back and Elastic rows leave the range from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Eases_match_their_curves_between_the_ends(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 5);
    }

    [Fact]
    public void Back_overshoot_can_be_changed()
    {
        // Without overshoot InBack is a plain cube, 0.5³ = 0.125; with the default it is below
        // zero at this point.
        Assert.Equal(0.125f, EaseCurves.Evaluate(Ease.InBack, 0.5f, overshoot: 0f), 6);
    }

    [Fact]
    public void Tweens_use_OutQuad_until_the_engine_default_changes()
    {
        var engine = new TweenEngine();
        var box = new Box();
        engine.To(box.Get, box.Set, 10f, 1f);
        engine.Run(0.5f);
        // OutQuad gives 0.75 at half time, and 0.75 × 10 = 7.5.
        Assert.Equal(7.5f, box.Value, Epsilon);

        // A tween started after the change uses InQuad: 0.25 × 10 = 2.5.
        engine.DefaultEase = Ease.InQuad;
        var other = new Box();
        engine.To(other.Get, other.Set, 10f, 1f);
        engine.Run(0.5f);
        Assert.Equal(2.5f, other.Value, Epsilon);
    }

    [Fact]
    public void A_custom_curve_shapes_the_tween()
    {
        var engine = new TweenEngine();
        var box = new Box();
        engine.To(box.Get, box.Set, 8f, 1f).SetEase(t => t * t * t);
        engine.Run(0.5f);
        // At half time the cube gives 0.125, and 0.125 × 8 = 1.
        Assert.Equal(1f, box.Value, Epsilon);
    }
}
