/*
 * Checks tweens that move a position through a list of waypoints: that the waypoints are reached,
 * that speed is even along the path, and that relative waypoints count from the start. Each test
 * keeps the position in a local variable that the tween reads and writes through lambdas.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Tweens;

public class PathTests
{
    [Fact]
    public void A_path_passes_through_every_waypoint_and_ends_exactly_on_the_last()
    {
        var engine = new TweenEngine();
        var position = Vector3.Zero;
        Vector3[] waypoints = [new(1f, 2f, 0f), new(3f, -1f, 0f), new(4f, 1f, 1f)];
        engine.Path(() => position, p => position = p, waypoints, 2f).SetEase(Ease.Linear);

        var closest = new float[waypoints.Length];
        Array.Fill(closest, float.MaxValue);
        // 1200 frames of 1/600 s fill the 2 s duration. The straight legs add up to about 8.3
        // units, roughly 0.007 per frame, so some sample can fall within 0.01 of each waypoint;
        // frames of 1/60 s would be too coarse.
        for (int frame = 0; frame < 1200; frame++)
        {
            engine.Update(1f / 600f, 1f / 600f);
            for (int i = 0; i < waypoints.Length; i++)
                closest[i] = Math.Min(closest[i], Vector3.Distance(position, waypoints[i]));
        }

        Assert.All(closest, distance => Assert.True(distance < 0.01f, $"came no closer than {distance}"));
        Assert.Equal(waypoints[^1], position);
    }

    [Fact]
    public void A_path_is_walked_at_constant_speed()
    {
        var engine = new TweenEngine();
        var position = Vector3.Zero;
        // The legs are 1 and 3 units long. Constant speed covers 1 unit by 0.25 s and 3 by 0.75 s,
        // whereas equal time per leg would give 0.5 and 2.5.
        engine.Path(() => position, p => position = p, [new(1f, 0f, 0f), new(4f, 0f, 0f)], 1f).SetEase(Ease.Linear);

        engine.Run(0.25f);
        Assert.Equal(1f, position.X, 0.01f);
        engine.Run(0.5f);
        Assert.Equal(3f, position.X, 0.01f);
    }

    [Fact]
    public void Relative_waypoints_are_offsets_from_the_start()
    {
        var engine = new TweenEngine();
        var position = new Vector3(10f, 10f, 0f);
        // Each offset counts from the start and not from the previous waypoint: the end is (11,
        // 11, 0), while chained offsets would give (11, 12, 0).
        engine.Path(() => position, p => position = p, [new(0f, 1f, 0f), new(1f, 1f, 0f)], 1f).SetRelative();

        engine.Run(1f);
        Assert.Equal(new Vector3(11f, 11f, 0f), position);
    }
}
