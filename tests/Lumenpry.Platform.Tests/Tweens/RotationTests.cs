/*
 * Checks which way an angle in degrees turns under each rotate mode, and that it ends on the angle
 * asked for. Both tests use linear easing, so a value partway through reveals the start and
 * direction the tween used.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Tweens;

public class RotationTests
{
    private const float Epsilon = TweenTestKit.Epsilon;

    /// <summary>
    /// Fast keeps the end as given and shifts the start by whole turns: 350 to 10 runs from -10 and
    /// passes 0, 10 to 350 runs from 370 and passes 360, and 0 to 720 doesn't turn at all.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 350f, 10f, 0f)]
    [InlineData(RotateMode.Fast, 10f, 350f, 360f)]
    [InlineData(RotateMode.Fast, 0f, 720f, 720f)]
    [InlineData(RotateMode.FastBeyond360, 350f, 10f, 180f)]
    [InlineData(RotateMode.FastBeyond360, 0f, 720f, 360f)]
    public void Fast_turns_the_short_way_and_FastBeyond360_exactly_as_given(RotateMode mode, float start, float end, float halfway)
    {
        var engine = new TweenEngine();
        var angle = new Box(start);
        engine.Rotate(angle.Get, angle.Set, end, 1f, mode).SetEase(Ease.Linear);

        engine.Run(0.5f);
        Assert.Equal(halfway, angle.Value, Epsilon);
        engine.Run(0.5f);
        Assert.Equal(end, angle.Value);
    }

    [Fact]
    public void A_relative_rotation_beyond_360_adds_whole_turns()
    {
        var engine = new TweenEngine();
        var angle = new Box(90f);
        // The end is 90 + 720 = 810, so a quarter of the way is 90 + 180 = 270.
        engine.Rotate(angle.Get, angle.Set, 720f, 1f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear);
        engine.Run(0.25f);
        Assert.Equal(270f, angle.Value, Epsilon);
        engine.Run(0.75f);
        Assert.Equal(810f, angle.Value);
    }
}
