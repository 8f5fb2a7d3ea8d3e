/*
 * Checks single tweens: timing, when the start value is read, relative and reversed play, vectors
 * and colours, zero duration, time scale, pausing, and creation inside a callback. Each test makes
 * its own engine, mostly with linear easing, so that an expected value is simply the start plus
 * the elapsed share of the distance. Values in mid-flight are compared within a tolerance, while
 * end values are mostly compared exactly.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Tweens;

public class ValueTweenTests
{
    private const float Epsilon = TweenTestKit.Epsilon;

    [Fact]
    public void A_tween_passes_its_midpoint_on_time_and_ends_exactly_on_its_end_value()
    {
        var engine = new TweenEngine();
        var box = new Box(0.1f);
        var events = new List<string>();
        var tween = engine.Linear(box, 0.7f, 1f)
            .OnStart(() => events.Add("start"))
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));

        engine.Run(0.5f);
        Assert.Equal(0.4f, box.Value, Epsilon);
        Assert.Equal(0.5f, tween.Elapsed, Epsilon);
        Assert.True(tween.IsPlaying);

        engine.Run(0.5f);
        // Compared without a tolerance: the last write must be the end value itself, not an
        // interpolated result close to it.
        Assert.Equal(0.7f, box.Value);
        Assert.False(tween.IsActive);
        // Completion also ends the tween's life, so the kill event follows it without any call to
        // Kill.
        Assert.Equal(["start", "complete", "kill"], events);
        Assert.Equal(0, engine.PlayingCount);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends_and_nothing_is_written_before()
    {
        var engine = new TweenEngine();
        var box = new Box(3f);
        int starts = 0;
        engine.Linear(box, 10f, 1f).SetDelay(0.5f).OnStart(() => starts++);

        engine.Run(0.25f);
        // Changed during the delay, so the tween must start from 4 and not 3. At 1 s it is halfway
        // from 4 to 10, which is 7.
        box.Poke(4f);
        engine.Run(0.2f);
        // At 0.45 s the delay of 0.5 s is still running, so nothing has been written and OnStart
        // hasn't run.
        Assert.Equal(0, box.Writes);
        Assert.Equal(0, starts);

        engine.Run(0.55f);
        Assert.Equal(1, starts);
        Assert.Equal(7f, box.Value, Epsilon);
        engine.Run(0.5f);
        Assert.Equal(10f, box.Value);
    }

    [Fact]
    public void Relative_tweens_add_to_the_start_and_From_tweens_play_towards_it()
    {
        var engine = new TweenEngine();
        var relative = new Box(2f);
        var from = new Box(5f);
        // The end is 2 + 3 = 5.
        engine.Linear(relative, 3f, 1f).SetRelative();
        // From swaps the direction: the tween jumps to 1 and plays towards the 5 it found, so
        // after one frame it is at 1 + 4/60.
        engine.Linear(from, 1f, 1f).From();

        engine.Step(1);
        Assert.Equal(1f + 4f / 60f, from.Value, Epsilon);
        engine.Run(1f);
        Assert.Equal(5f, relative.Value);
        Assert.Equal(5f, from.Value);
    }

    [Fact]
    public void Vectors_and_colours_tween_per_component()
    {
        var engine = new TweenEngine();
        var v2 = Vector2.Zero;
        var v3 = new Vector3(1f, 1f, 1f);
        var colour = Color.Black;
        var end2 = new Vector2(2f, -4f);
        var end3 = new Vector3(3f, 5f, -1f);
        var endColour = new Color(1f, 0.5f, 0.25f, 0f);
        engine.To(() => v2, v => v2 = v, end2, 1f).SetEase(Ease.Linear);
        engine.To(() => v3, v => v3 = v, end3, 1f).SetEase(Ease.Linear);
        engine.To(() => colour, c => colour = c, endColour, 1f).SetEase(Ease.Linear);

        // Each component is halfway along its own range: v2.Y from 0 to -4 is at -2, v3.Y from 1
        // to 5 is at 3, and alpha from 1 to 0 is at 0.5.
        engine.Run(0.5f);
        Assert.Equal(1f, v2.X, Epsilon);
        Assert.Equal(-2f, v2.Y, Epsilon);
        Assert.Equal(3f, v3.Y, Epsilon);
        Assert.Equal(0.5f, colour.R, Epsilon);
        Assert.Equal(0.5f, colour.A, Epsilon);

        engine.Run(0.5f);
        Assert.Equal(end2, v2);
        Assert.Equal(end3, v3);
        Assert.Equal(endColour, colour);
    }

    [Fact]
    public void A_tween_of_no_duration_lands_on_its_end_value_in_the_first_frame()
    {
        var engine = new TweenEngine();
        var box = new Box();
        int completions = 0;
        engine.To(box.Get, box.Set, 5f, 0f).OnComplete(() => completions++);
        // A single frame must both write the end value and complete the tween.
        engine.Step(1);
        Assert.Equal(5f, box.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Tweens_follow_game_time_unless_set_to_ignore_the_time_scale()
    {
        var engine = new TweenEngine();
        var scaled = new Box();
        var unscaled = new Box();
        engine.Linear(scaled, 10f, 1f);
        engine.Linear(unscaled, 10f, 1f).SetUpdate(ignoreTimeScale: true);

        // The first argument is scaled time and the second unscaled. With game time stopped, only
        // the tween that ignores the scale moves, covering 0.5 s.
        for (int i = 0; i < 30; i++) engine.Update(0f, TweenTestKit.Frame);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(5f, unscaled.Value, Epsilon);

        // At half speed the scaled tween gains 0.25 s and reaches 2.5, while the unscaled one
        // gains another 0.5 s and ends.
        for (int i = 0; i < 30; i++) engine.Update(TweenTestKit.Frame / 2f, TweenTestKit.Frame);
        Assert.Equal(2.5f, scaled.Value, Epsilon);
        Assert.Equal(10f, unscaled.Value);
    }

    [Fact]
    public void A_paused_tween_holds_still_until_played_again()
    {
        var engine = new TweenEngine();
        var box = new Box();
        var tween = engine.Linear(box, 10f, 1f);
        engine.Run(0.25f);
        tween.Pause();
        engine.Run(1f);
        Assert.Equal(2.5f, box.Value, Epsilon);
        // A paused tween doesn't count as playing, yet it stays usable and can be resumed.
        Assert.Equal(0, engine.PlayingCount);

        tween.Play();
        // Continues from 0.25 s, so it reaches 0.75 s and 7.5; the second spent paused isn't made
        // up.
        engine.Run(0.5f);
        Assert.Equal(7.5f, box.Value, Epsilon);
    }

    [Fact]
    public void A_tween_created_in_a_callback_starts_advancing_in_the_next_frame()
    {
        var engine = new TweenEngine();
        var first = new Box();
        var second = new Box();
        engine.Linear(first, 1f, 0.5f).OnComplete(() => engine.Linear(second, 10f, 1f));

        engine.Run(0.5f);
        // The second tween is created during the last of these frames and must not be advanced in
        // it. The next 6 frames are 0.1 s, which gives 1.
        Assert.Equal(0, second.Writes);
        engine.Step(6);
        Assert.Equal(1f, second.Value, Epsilon);
    }
}
