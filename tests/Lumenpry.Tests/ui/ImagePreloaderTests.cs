/*
 * Checks the motion of a preloader's four dots as it starts, runs and stops. xUnit builds a new
 * instance for each test, so the constructor makes a fresh world, registers the interface
 * templates and only then instantiates the preloader from them under a canvas. The tests advance
 * simulated time and read the dots' positions, scale and opacity.
 */
using System.Numerics;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui;

public sealed class ImagePreloaderTests : IDisposable
{
    private readonly GameTestWorld t = new();
    private readonly ImagePreloader mDots;

    public ImagePreloaderTests()
    {
        var canvas = UiFixture.Canvas();
        InterfaceTemplates.Register(t.World);
        mDots = t.World.Resources.Instantiate(InterfaceTemplates.ImagePreloaderPath, canvas)!.GetComponent<ImagePreloader>()!;
        t.Frames();
    }

    public void Dispose() => t.Dispose();

    private float[] Xs => mDots.dotsTr.Select(d => d.AnchoredPosition.X).ToArray();
    private InterfaceRect Last => mDots.dotsTr[^1];

    [Fact]
    public void The_dots_march_right_while_the_last_one_shrinks_dims_and_slides_back()
    {
        t.Seconds(0.3);
        mDots.StartAnim();
        Assert.Equal([-24f, -8f, 8f, 24f], Xs);

        t.Seconds(0.2);
        Assert.Equal(0.7f, Last.Transform.LocalScale.X, 2);
        Assert.Equal(0.5f, Last.GetComponent<Image>()!.Color.A, 2);
        t.Seconds(0.2);
        // Halfway through the slide the first three dots have moved 8 units, half their 16-unit
        // gap (-24 to -16), while the last has gone from 24 to 0.
        Assert.Equal(new[] { -16f, 0f, 16f, 0f }, Xs.Select(x => MathF.Round(x)).ToArray());

        t.Seconds(0.35);
        Assert.Equal(1f, Last.Transform.LocalScale.X, 3);
        // About 0.82 seconds in, the row is back near its starting layout, so the cycle can
        // repeat.
        t.Seconds(0.07);
        Assert.InRange(Xs[0], -24f, -22f);
        Assert.InRange(Xs[^1], 22f, 24f);
    }

    [Fact]
    public void Stopping_leaves_the_dots_where_they_are()
    {
        t.Seconds(0.3);
        mDots.StopAnim();
        var stopped = Xs;

        t.Seconds(0.5);

        Assert.Equal(stopped, Xs);
    }
}
