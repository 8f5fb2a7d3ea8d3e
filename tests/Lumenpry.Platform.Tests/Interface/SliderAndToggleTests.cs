/*
 * Drives Slider and Toggle with simulated pointer input in an InterfaceScene and checks value,
 * visuals and change events. BuildSlider supplies the control for the slider tests. Where reports
 * matter, a listener is attached before any input, and the values it collected are compared in
 * order.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Interface;

public class SliderAndToggleTests
{
    /// <summary>A 0..10 slider whose track spans x 400..600 at y 400, with a fill and a handle.</summary>
    private static Slider BuildSlider(InterfaceScene scene)
    {
        var image = InterfaceScene.AddImage(scene.AddCanvas().SceneObject, "Slider", new Vector2(500f, 400f), new Vector2(200f, 20f));
        var slider = image.AddComponent<Slider>();
        slider.MaxValue = 10f;
        // Both areas cover the whole track, so the anchor of the fill or handle is directly the
        // value's fraction of the range: 7.5 of 10 gives 0.75.
        var fillArea = InterfaceRect.Create("FillArea", image.SceneObject);
        fillArea.StretchToParent();
        var fill = InterfaceRect.Create("Fill", fillArea.SceneObject);
        fill.StretchToParent();
        fill.AddComponent<Image>().RaycastTarget = false;
        var handleArea = InterfaceRect.Create("HandleArea", image.SceneObject);
        handleArea.StretchToParent();
        var handle = InterfaceRect.Create("Handle", handleArea.SceneObject);
        handle.AnchorMin = Vector2.Zero;
        handle.AnchorMax = new Vector2(0f, 1f);
        handle.SizeDelta = new Vector2(20f, 0f);
        handle.AddComponent<Image>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_set_the_value()
    {
        using var scene = new InterfaceScene();
        var slider = BuildSlider(scene);
        var reported = new List<float>();
        slider.OnValueChanged.AddListener(reported.Add);

        // The track starts at x 400 and is 200 wide, so x 450 gives 50 / 200 * 10 = 2.5 on the
        // press itself, before any drag.
        scene.PointerAt(new Vector2(450f, 400f));
        scene.Press();
        Assert.Equal(2.5f, slider.Value, 4);

        // A move of two units is already reported as 2.6, so no drag threshold holds the value
        // back.
        scene.PointerAt(new Vector2(452f, 400f));
        scene.PointerAt(new Vector2(550f, 403f));
        Assert.Equal(7.5f, slider.Value, 4);
        Assert.Equal(0.75f, slider.FillRect!.AnchorMax.X, 4);
        Assert.Equal(0.75f, slider.HandleRect!.AnchorMin.X, 4);

        // The pointer is now past the end and outside the track's y range of 390..410; the drag
        // still counts and the value stops at 10.
        scene.PointerAt(new Vector2(700f, 420f));
        scene.Release();
        Assert.Equal(10f, slider.Value);
        Assert.Equal([2.5f, 2.6f, 7.5f, 10f], reported.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Whole_numbers_round_and_a_disabled_slider_stays_put()
    {
        using var scene = new InterfaceScene();
        var slider = BuildSlider(scene);
        slider.WholeNumbers = true;

        // x 454 is 2.7 on the track, which rounds to 3.
        scene.Click(new Vector2(454f, 400f));
        Assert.Equal(3f, slider.Value);

        slider.Interactable = false;
        // Ending at x 580 would give 9 if the slider still reacted.
        scene.Drag(new Vector2(454f, 400f), new Vector2(580f, 400f));
        Assert.Equal(3f, slider.Value);
    }

    [Fact]
    public void Setting_the_value_clamps_and_notifies_only_on_change()
    {
        using var scene = new InterfaceScene();
        var slider = BuildSlider(scene);
        var reported = new List<float>();
        slider.OnValueChanged.AddListener(reported.Add);

        // 25 is clamped to 10 and reported, the second 10 is no change, and the silent 4 reports
        // nothing. Lowering the maximum to 2 then pulls the value down from 4 and does notify.
        slider.Value = 25f;
        slider.Value = 10f;
        slider.SetValueWithoutNotify(4f);
        slider.MaxValue = 2f;

        Assert.Equal([10f, 2f], reported);
        Assert.Throws<ArgumentException>(() => slider.Value = float.NaN);
    }

    [Fact]
    public void A_click_flips_a_toggle_and_its_checkmark()
    {
        using var scene = new InterfaceScene();
        var box = InterfaceScene.AddImage(scene.AddCanvas().SceneObject, "Toggle", new Vector2(500f, 400f), new Vector2(40f, 40f));
        var toggle = box.AddComponent<Toggle>();
        var check = InterfaceRect.Create("Check", box.SceneObject).AddComponent<Image>();
        toggle.Checkmark = check;
        var reported = new List<bool>();
        toggle.OnValueChanged.AddListener(reported.Add);
        // Assigning the checkmark has already matched it to the toggle's off state, before any
        // click.
        Assert.False(check.Enabled);

        scene.Click(new Vector2(500f, 400f));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        scene.Click(new Vector2(510f, 410f));

        Assert.Equal([true, false], reported);
        Assert.False(check.Enabled);
    }
}
