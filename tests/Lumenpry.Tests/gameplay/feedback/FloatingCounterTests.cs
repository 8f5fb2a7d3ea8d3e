/*
 * Checks the counter that floats up and fades after a gain or a loss, on a canvas built by hand in
 * a GameTestWorld, by sampling its position, colour and activity during and after the animation.
 */
using System.Numerics;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.Gameplay.Feedback;

public class FloatingCounterTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_floating_counter_moves_fades_in_its_colour_and_hides(bool increase)
    {
        using var t = new GameTestWorld();
        var canvas = new SceneObject("CounterCanvas").AddComponent<Canvas>();
        var rect = InterfaceRect.Create("Counter", canvas.SceneObject);
        var counter = rect.AddComponent<IncrementAnim>();
        counter.counterText = rect.AddComponent<TextLabel>();
        counter.plusColor = new Color(0f, 1f, 0f);
        counter.minusColor = new Color(1f, 0f, 0f);
        counter.startAnimPos = new Vector2(0f, 0f);
        counter.endAnimPos = new Vector2(0f, 120f);
        // Hidden first, so that finding it active after the call shows that the animation switches
        // it on itself.
        rect.SceneObject.SetActive(false);

        if (increase) counter.IncreaseAnim(5);
        else counter.DecreaseAnim(5);
        Assert.True(rect.SceneObject.ActiveSelf);
        Assert.Equal(increase ? counter.plusColor : counter.minusColor, counter.counterText.Color);

        // At 0.6 seconds the label is at least half way up the 120 units and partly faded; ranges
        // are used because the exact values depend on the easing. By 1.25 seconds it has arrived
        // and is hidden.
        t.Seconds(0.6);
        Assert.InRange(rect.AnchoredPosition.Y, 60f, 119f);
        Assert.InRange(counter.counterText.Color.A, 0.5f, 0.99f);
        t.Seconds(0.65);
        Assert.False(rect.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(0f, 120f), rect.AnchoredPosition);
        Assert.Equal(0f, counter.counterText.Color.A);
    }
}
