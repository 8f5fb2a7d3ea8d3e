/*
 * Checks that a tween follows scaled game time and ends without its completion callback when its
 * object is destroyed.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Engine;

public class WorldTweenTests
{
    [Fact]
    public void Tweens_run_on_game_time_and_die_with_their_object()
    {
        using var t = new TestWorld();
        var o = new SceneObject("mover");
        bool completed = false;
        o.Transform.LocalMoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        t.World.Time.TimeScale = 0.5f;
        t.Frames(60);
        // Sixty frames at half speed give 0.5 s of the 1 s tween, so linear easing reaches 10 *
        // 0.5 = 5.
        Assert.Equal(5f, o.Transform.LocalPosition.X, 3);
        o.Destroy();
        t.Frames(120);
        Assert.False(completed);
        Assert.Equal(0, t.World.Tweens.PlayingCount);
    }
}
