using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Tweens;

/// <summary>A float that tweens read and write, with a count of writes.</summary>
internal sealed class Box(float value = 0f)
{
    public float Value { get; private set; } = value;

    public int Writes { get; private set; }

    public float Get() => Value;

    public void Set(float value)
    {
        Value = value;
        Writes++;
    }

    /// <summary>Changes the value without counting it as a tween's write.</summary>
    public void Poke(float value) => Value = value;
}

internal static class TweenTestKit
{
    public const float Frame = 1f / 60f;
    public const float Epsilon = 1e-3f;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="step"/> seconds, scaled and unscaled alike.</summary>
    public static void Step(this TweenEngine engine, int frames, float step = Frame)
    {
        for (int i = 0; i < frames; i++) engine.Update(step, step);
    }

    /// <summary>Frames of 1/60 s until <paramref name="seconds"/> have passed.</summary>
    public static void Run(this TweenEngine engine, float seconds) => engine.Step((int)MathF.Round(seconds / Frame));

    public static ValueTween Linear(this TweenEngine engine, Box box, float end, float duration) =>
        engine.To(box.Get, box.Set, end, duration).SetEase(Ease.Linear);
}
