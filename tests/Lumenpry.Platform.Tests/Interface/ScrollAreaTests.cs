/*
 * Tests a vertical scroll area driven by the wheel, by dragging and from code. ScrollScene builds
 * the area, its viewport, tall content and a button, then runs one frame before the test acts.
 * Normalized position is 1 with the content's top in view and 0 at its bottom. With 700 units
 * hidden, a move of 70 units changes it by 0.1, which is where the expected numbers come from.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Interface;

public class ScrollAreaTests
{
    /// <summary>
    /// A 300x300 scroll area spanning x 350..650 and y 250..550, with 1000 units of content
    /// (700 hidden) and a button 50 units below the content's top.
    /// </summary>
    private sealed class ScrollScene : IDisposable
    {
        public readonly InterfaceScene Scene = new();
        public readonly ScrollArea Area;
        public readonly List<float> Reported = new();
        public readonly List<string> Clicks = new();

        public ScrollScene(bool inertia = false)
        {
            var frame = InterfaceScene.AddImage(Scene.AddCanvas().SceneObject, "Scroll", new Vector2(500f, 400f), new Vector2(300f, 300f));
            Area = frame.AddComponent<ScrollArea>();
            Area.Inertia = inertia;
            // One wheel step moves 70 units, a tenth of the hidden 700.
            Area.ScrollSensitivity = 70f;
            var viewport = InterfaceRect.Create("Viewport", frame.SceneObject);
            viewport.StretchToParent();
            var content = InterfaceRect.Create("Content", viewport.SceneObject);
            // The content hangs from the viewport's top edge: it takes the full width, and with
            // the pivot at its top a change of height grows or shrinks it downwards.
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = Vector2.One;
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = new Vector2(0f, 1000f);
            var item = InterfaceRect.Create("Item", content.SceneObject);
            item.AnchorMin = item.AnchorMax = new Vector2(0.5f, 1f);
            item.AnchoredPosition = new Vector2(0f, -50f);
            item.SizeDelta = new Vector2(200f, 80f);
            item.AddComponent<Image>();
            item.AddComponent<Button>().OnClick.AddListener(() => Clicks.Add("Item"));
            Area.Viewport = viewport;
            Area.Content = content;
            // Listening starts before the first frame, so a report caused by the initial layout
            // would show up in Reported and break the wheel test.
            Area.OnPositionChanged.AddListener(Reported.Add);
            Scene.Test.Frames();
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void The_wheel_scrolls_within_the_ends_and_reports_each_change()
    {
        using var s = new ScrollScene();
        Assert.Equal(1f, s.Area.NormalizedPosition);

        s.Scene.PointerAt(new Vector2(500f, 400f));
        s.Scene.Test.Backend.Scroll(-1f);
        s.Scene.Test.Frames();
        Assert.Equal(0.9f, s.Area.NormalizedPosition, 4);

        // Three steps from 0.9 would reach 1.2 but stop at 1. The further step at the top changes
        // nothing and must not be reported.
        s.Scene.Test.Backend.Scroll(3f);
        s.Scene.Test.Frames();
        s.Scene.Test.Backend.Scroll(1f);
        s.Scene.Test.Frames(3);

        Assert.Equal([0.9f, 1f], s.Reported.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_takes_the_press_from_a_button()
    {
        using var s = new ScrollScene();

        // The drag starts on the button, whose centre is at y 550 - 50 = 500, and moves the
        // content up by 140 units, so the position falls by 140 / 700 = 0.2.
        s.Scene.Drag(new Vector2(500f, 500f), new Vector2(500f, 640f));
        s.Scene.Test.Frames();

        Assert.Equal(0.8f, s.Area.NormalizedPosition, 4);
        Assert.Equal(0.8f, s.Reported[^1], 4);
        Assert.Empty(s.Clicks);
        // The button has moved with the content to y 640, above the viewport's top at 550. The
        // clipped part must not take clicks.
        s.Scene.Click(new Vector2(500f, 640f));
        Assert.Empty(s.Clicks);
        s.Area.NormalizedPosition = 1f;
        s.Scene.Click(new Vector2(500f, 500f));
        Assert.Equal(["Item"], s.Clicks);
    }

    [Fact]
    public void Pulling_past_the_top_stretches_and_springs_back_on_release()
    {
        using var s = new ScrollScene();

        s.Scene.Drag(new Vector2(500f, 300f), new Vector2(500f, 200f), release: false);
        float stretched = s.Area.NormalizedPosition;
        s.Scene.Release();
        s.Scene.Test.Seconds(1.0);

        // Without resistance, pulling down 100 units would give 1 + 100 / 700, about 1.143. The
        // range demands a visible stretch that stays clearly short of that.
        Assert.InRange(stretched, 1.01f, 1f + 100f / 700f - 0.01f);
        Assert.Equal(1f, s.Area.NormalizedPosition);
        Assert.Equal(1f, s.Reported[^1]);
    }

    /// <summary>
    /// The flick moves 30 units per frame upwards, so the position must go on falling after
    /// release. Velocity has to reach exactly zero, not just come close, and the content must rest
    /// within its ends.
    /// </summary>
    [Fact]
    public void With_inertia_the_content_coasts_after_a_flick_and_comes_to_rest()
    {
        using var s = new ScrollScene(inertia: true);

        s.Scene.Drag(new Vector2(500f, 300f), new Vector2(500f, 420f), steps: 4);
        float released = s.Area.NormalizedPosition;
        s.Scene.Test.Frames(10);
        float coasting = s.Area.NormalizedPosition;
        s.Scene.Test.Seconds(10.0);

        Assert.True(coasting < released - 0.01f, $"still at {coasting} after release at {released}");
        Assert.Equal(0f, s.Area.Velocity);
        Assert.InRange(s.Area.NormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void Normalized_position_and_content_height_can_be_set()
    {
        using var s = new ScrollScene();

        s.Area.NormalizedPosition = 0f;
        Assert.Equal(250f, s.Area.Content!.GetWorldCorners()[0].Y, 3);
        Assert.Equal(1000f, s.Area.ContentHeight);
        // The test adds no clip itself; the scroll area provides one for its viewport.
        Assert.NotNull(s.Area.Viewport!.GetComponent<RectClip>());

        // Content of 200 units is shorter than the 300 unit viewport, so nothing is hidden. It
        // settles with its top at the viewport's top, y 550, and the position reads 1.
        s.Area.ContentHeight = 200f;
        s.Scene.Test.Seconds(1.0);
        Assert.Equal(1f, s.Area.NormalizedPosition);
        Assert.Equal(550f, s.Area.Content.GetWorldCorners()[1].Y, 3);
    }
}
