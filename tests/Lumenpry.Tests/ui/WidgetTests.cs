/*
 * Tests the small interface components one at a time on a bare canvas: button animation, pointer
 * relays, glowing text, stretching and turning elements. Each test adds the component to an object
 * it builds, drives it with simulated presses or passing time, and reads the transform, colour or
 * count that results. Expected values are mostly worked out from a duration or a layout, so
 * changing a component's timing means changing the numbers here.
 */
using System.Numerics;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order written, so the world exists by the time the canvas is
    /// created in it.
    /// </summary>
    private readonly GameTestWorld t = new();
    private readonly SceneObject mCanvas = UiFixture.Canvas();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_pressed_button_shrinks_and_grows_back_when_released()
    {
        var button = UiFixture.Button(mCanvas);
        var anim = button.AddComponent<ButtonAnim>();

        t.PressOn(button.SceneObject);
        t.Seconds(0.06);
        Assert.Equal(anim.pointerDownSizeScale, button.Transform.LocalScale.X, 3);
        t.ReleaseButton();
        t.Seconds(0.06);

        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_neither_shrinks_nor_grows_back()
    {
        var button = UiFixture.Button(mCanvas);
        button.AddComponent<ButtonAnim>();
        button.Interactable = false;
        // A size the animation would not leave by itself: growing back would bring it to 1,
        // shrinking would move it to the pressed scale.
        button.Transform.LocalScale = new Vector3(0.5f);

        t.Click(button.SceneObject);
        t.Seconds(0.1);

        Assert.Equal(0.5f, button.Transform.LocalScale.X);
    }

    [Fact]
    public void A_release_without_a_shrink_still_brings_the_target_back_to_full_size()
    {
        var button = UiFixture.Button(mCanvas);
        var target = UiFixture.Rect(button.SceneObject, "Face", new Vector2(50f));
        button.AddComponent<ButtonAnim>().targetTransform = target.Transform;
        target.Transform.LocalScale = new Vector3(0.5f);
        // The button is disabled for the press, so no shrink happens, and enabled for the release.
        // The half size set by hand shows that the release alone restores the target.
        button.Interactable = false;

        t.PressOn(button.SceneObject);
        button.Interactable = true;
        t.ReleaseButton();
        t.Seconds(0.06);

        Assert.Equal(1f, target.Transform.LocalScale.X, 3);
        // The animation works on the target it was given, so the button's own scale is never
        // touched.
        Assert.Equal(1f, button.Transform.LocalScale.X);
    }

    [Fact]
    public void The_click_relay_reports_clicks_on_a_button_that_cannot_be_pressed()
    {
        var button = UiFixture.Button(mCanvas);
        button.Interactable = false;
        int clicks = 0, buttonClicks = 0;
        button.AddComponent<ButtonHandleClick>().OnClickEvent += () => clicks++;
        button.OnClick.AddListener(() => buttonClicks++);

        // One click reaches both listeners' objects, but only the relay ignores that the button is
        // disabled.
        t.Click(button.SceneObject);

        Assert.Equal((1, 0), (clicks, buttonClicks));
    }

    [Fact]
    public void The_down_relay_reports_the_press_itself()
    {
        var area = UiFixture.Rect(mCanvas, "Area", new Vector2(300f));
        area.AddComponent<Image>();
        int downs = 0;
        area.AddComponent<PointerDownElement>().OnDownEvent += () => downs++;

        t.PressOn(area.SceneObject);
        Assert.Equal(1, downs);
        t.ReleaseButton();

        Assert.Equal(1, downs);
    }

    [Fact]
    public void The_glow_flashes_at_full_opacity_each_time_and_goes_away_after_half_a_second()
    {
        var root = UiFixture.Rect(mCanvas, "Glowing", new Vector2(300f, 80f));
        var glow = root.AddComponent<GlowText>();
        glow.mainText = UiFixture.Rect(root.SceneObject, "Main", new Vector2(300f, 80f)).AddComponent<TextLabel>();
        glow.glowText = UiFixture.Rect(root.SceneObject, "Glow", new Vector2(300f, 80f)).AddComponent<TextLabel>();
        glow.glowText.Text = "glow";
        glow.glowText.SceneObject.SetActive(false);

        glow.SetText("42");
        glow.GlowAnim();
        // 0.3 of the 0.5 seconds have passed, so the alpha has dropped to about 1 - 0.6 = 0.4.
        t.Seconds(0.3);
        Assert.InRange(glow.glowText.Color.A, 0.3f, 0.5f);
        glow.GlowAnim();
        Assert.Equal(1f, glow.glowText.Color.A);
        // 0.45 seconds after the second flash the glow is still there, though 0.75 have passed
        // since the first: the second flash restarted the time. At 0.55 it is gone.
        t.Seconds(0.45);
        Assert.True(glow.glowText.SceneObject.ActiveSelf);
        t.Seconds(0.1);

        Assert.False(glow.glowText.SceneObject.ActiveSelf);
        Assert.Equal(("42", "glow"), (glow.mainText.Text, glow.glowText.Text));
    }

    [Fact]
    public void The_stretched_element_fills_the_space_between_a_bottom_and_a_top_element()
    {
        var top = UiFixture.Rect(mCanvas, "Top", new Vector2(1280f, 100f));
        top.AnchorMin = top.AnchorMax = top.Pivot = new Vector2(0.5f, 1f);
        top.AnchoredPosition = new Vector2(0f, -20f);
        var bottom = UiFixture.Rect(mCanvas, "Bottom", new Vector2(1280f, 150f));
        bottom.AnchorMin = bottom.AnchorMax = bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.AnchoredPosition = new Vector2(0f, 10f);
        var middle = InterfaceRect.Create("Middle", mCanvas);
        middle.StretchToParent();
        // Kept inactive until both neighbours are set, because the element takes its size when it
        // is enabled.
        middle.SceneObject.SetActive(false);
        var resize = middle.AddComponent<ResizeBetweenElems>();
        resize.topRT = top;
        resize.bottomRT = bottom;

        middle.SceneObject.SetActive(true);

        // The bottom element ends at 10 + 150 = 160 and the top one reaches 20 + 100 = 120 down
        // from the upper edge, which leaves 440 of 720.
        Assert.Equal(new Vector2(0f, 160f), middle.OffsetMin);
        Assert.Equal(new Vector2(0f, -120f), middle.OffsetMax);
        Assert.Equal(720f - 160f - 120f, middle.Size.Y, 3);
    }

    [Fact]
    public void The_turning_element_makes_a_turn_every_5_seconds_from_0_each_time_it_is_enabled()
    {
        var element = UiFixture.Rect(mCanvas, "Turning", new Vector2(50f));
        element.AddComponent<RotatedElement>();
        // Half of the 5 second turn.
        t.Seconds(2.5);
        Assert.Equal(180f, element.Transform.LocalRotation, 0);

        element.SceneObject.SetActive(false);
        element.SceneObject.SetActive(true);
        Assert.Equal(0f, element.Transform.LocalRotation);
        // 6.25 seconds are one and a quarter turns, 450 degrees, which leaves 90 after the full
        // turn is taken off.
        t.Seconds(6.25);

        Assert.Equal(90f, element.Transform.LocalRotation % 360f, 0);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_spinner_turns_100_degrees_a_second_about_y_whatever_the_frame_rate(float frameStep)
    {
        var spinner = new SceneObject("Spinner");
        spinner.Transform.LocalEulerAngles = new Vector3(10f, 20f, 30f);
        spinner.AddComponent<Rotate>();
        t.Backend.FrameStep = frameStep;

        t.Seconds(1.5);

        var angles = spinner.Transform.LocalEulerAngles;
        Assert.Equal(10f, angles.X);
        // The angle is worked out from the world's clock and not from 1.5, since whole frames need
        // not add up to exactly that. It comes to about 20 + 150 = 170 degrees, while X and Z must
        // stay exactly as set.
        Assert.Equal(20f + 100f * (float)t.World.Time.Time, angles.Y, 1);
        Assert.Equal(30f, angles.Z);
    }
}
