/*
 * Checks that wrong arguments and calls made at the wrong time are refused with an exception that
 * carries a message. The cases live in a dictionary from a readable name to an action; the theory
 * receives only the names and looks each action up, running it on a new engine.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Tweens;

public class TweenValidationTests
{
    /// <summary>
    /// To add a case, add an entry: its key becomes a test case by itself. The refused call must be
    /// the one that throws, because an exception from the setup before it would pass the test as
    /// well.
    /// </summary>
    private static readonly Dictionary<string, Action<TweenEngine>> s_BadCalls = new()
    {
        ["negative duration"] = engine => engine.To(() => 0f, _ => { }, 1f, -1f),
        ["NaN duration"] = engine => engine.To(() => 0f, _ => { }, 1f, float.NaN),
        ["missing getter"] = engine => engine.To(null!, _ => { }, 1f, 1f),
        ["path without waypoints"] = engine => engine.Path(() => Vector3.Zero, _ => { }, [], 1f),
        ["loops below -1"] = engine => newTween(engine).SetLoops(-2),
        ["negative delay"] = engine => newTween(engine).SetDelay(-0.5f),
        ["negative frame time"] = engine => engine.Update(-0.1f, 0f),
        ["negative sequence time"] = engine => engine.Sequence().InsertCallback(-1f, () => { }),
        ["ease after the start"] = engine =>
        {
            var tween = newTween(engine);
            // A tenth of the 1 s duration: the tween has started but not ended, so the refusal is
            // due to the start alone.
            engine.Update(0.1f, 0.1f);
            tween.SetEase(Ease.InQuad);
        },
        ["tween placed twice"] = engine =>
        {
            var tween = newTween(engine);
            // The first Append is valid and ties the tween to its sequence; only the second one
            // must be refused.
            engine.Sequence().Append(tween);
            engine.Sequence().Append(tween);
        },
        ["endless tween in a sequence"] = engine => engine.Sequence().Append(newTween(engine).SetLoops(-1)),
        ["started tween in a sequence"] = engine =>
        {
            var tween = newTween(engine);
            engine.Update(0.1f, 0.1f);
            engine.Sequence().Append(tween);
        },
        ["sequence inside itself"] = engine =>
        {
            var sequence = engine.Sequence();
            sequence.Append(sequence);
        },
        ["tween of another engine"] = engine => engine.Sequence().Append(newTween(new TweenEngine())),
        ["item added after the start"] = engine =>
        {
            var sequence = engine.Sequence().AppendInterval(1f);
            engine.Update(0.1f, 0.1f);
            sequence.AppendInterval(1f);
        },
        ["delay after placing in a sequence"] = engine =>
        {
            var tween = newTween(engine);
            engine.Sequence().Append(tween);
            tween.SetDelay(1f);
        },
        ["tween in a sequence killed on its own"] = engine =>
        {
            var tween = newTween(engine);
            engine.Sequence().Append(tween);
            // A tween in a sequence can only be ended through that sequence, so killing it
            // directly is an error, not a silent no-op.
            tween.Kill();
        },
    };

    public static TheoryData<string> BadCalls() => new(s_BadCalls.Keys);

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void Bad_calls_are_refused_with_a_clear_error(string name)
    {
        var error = Record.Exception(() => s_BadCalls[name](new TweenEngine()));
        Assert.NotNull(error);
        // Subclasses such as ArgumentNullException and ArgumentOutOfRangeException pass too. An
        // accidental NullReferenceException doesn't.
        Assert.True(error is ArgumentException or InvalidOperationException, $"{name}: {error.GetType().Name}");
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    /// <summary>
    /// A valid, unstarted tween of 1 s that writes nowhere, so an error comes from what the case
    /// does with it afterwards.
    /// </summary>
    private static ValueTween newTween(TweenEngine engine) => engine.To(() => 0f, _ => { }, 1f, 1f);
}
