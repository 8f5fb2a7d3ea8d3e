/*
 * Covers which interface element receives the pointer and which events follow from it. Each test
 * builds a scene, moves and presses a simulated pointer in screen pixels with y up, and then reads
 * recorded events, button tints or the router's flags. The canvases have no scaler, so canvas
 * units equal pixels. Pointer input is handled as frames run, so the scene helpers advance a frame
 * after every move, press and release.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Interface;

public class PointerRoutingTests
{
    private static readonly Vector2 s_Centre = new(500f, 400f);
    private static readonly Vector2 s_Size = new(200f, 100f);

    [Fact]
    public void The_canvas_of_higher_sort_order_gets_the_click()
    {
        using var scene = new InterfaceScene();
        var clicks = new List<string>();
        var front = scene.AddCanvas("Front", sortOrder: 5);
        var back = scene.AddCanvas("Back", sortOrder: 0);
        InterfaceScene.AddButton(front.SceneObject, "FrontButton", s_Centre, s_Size, clicks);
        // The back button spans x 450..650 and the front one 400..600, so the shared point (500,
        // 400) lies in both and only sort order can decide.
        InterfaceScene.AddButton(back.SceneObject, "BackButton", s_Centre + new Vector2(50f, 0f), s_Size, clicks);

        scene.Click(s_Centre);
        // The order changes after a click has been routed, so a canvas order remembered from the
        // first click would fail the second.
        front.SortOrder = -1;
        scene.Click(s_Centre);
        // At x = 380 the point is left of both buttons, so the list must not grow.
        scene.Click(s_Centre + new Vector2(-120f, 0f));

        Assert.Equal(["FrontButton", "BackButton"], clicks);
    }

    /// <summary>
    /// Both elements cover the same area, and the cover, added later, is on top. A null result
    /// means that nothing is clicked because a plain image stops the pointer without handling it.
    /// </summary>
    [Theory]
    [InlineData("later sibling button", "Cover")]
    [InlineData("earlier sibling button", "Below")]
    [InlineData("image without raycast", "Below")]
    [InlineData("raycast image", null)]
    [InlineData("group letting rays through", "Below")]
    [InlineData("inactive cover", "Below")]
    [InlineData("disabled image", "Below")]
    public void The_topmost_raycast_target_takes_the_pointer(string cover, string? clicked)
    {
        using var scene = new InterfaceScene();
        var clicks = new List<string>();
        var canvas = scene.AddCanvas().SceneObject;
        InterfaceScene.AddButton(canvas, "Below", s_Centre, s_Size, clicks);
        var image = InterfaceScene.AddImage(canvas, "Cover", s_Centre, s_Size);
        // The "raycast image" row has no case here: it uses the image as created, which is a
        // raycast target.
        switch (cover)
        {
            case "later sibling button":
                image.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("Cover"));
                break;
            case "earlier sibling button":
                image.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("Cover"));
                image.SceneObject.SetAsFirstSibling();
                break;
            case "image without raycast":
                image.RaycastTarget = false;
                break;
            case "group letting rays through":
                image.AddComponent<AlphaGroup>().BlocksRaycasts = false;
                break;
            case "inactive cover":
                image.SceneObject.SetActive(false);
                break;
            case "disabled image":
                image.Enabled = false;
                break;
        }

        scene.Click(s_Centre);

        Assert.Equal(clicked == null ? [] : [clicked], clicks);
        // The pointer is over the interface in the "raycast image" row too, since blocking counts
        // even when nobody is clicked.
        Assert.Equal(clicked != null || cover == "raycast image", scene.Router.IsPointerOverInterface);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        using var scene = new InterfaceScene();
        var clicks = new List<string>();
        var canvas = scene.AddCanvas().SceneObject;
        var left = new Vector2(200f, 400f);
        var right = new Vector2(600f, 400f);
        InterfaceScene.AddButton(canvas, "Left", left, s_Size, clicks);
        InterfaceScene.AddButton(canvas, "Right", right, s_Size, clicks);

        // The first drag presses on Left and releases on Right; the second presses on empty screen
        // and releases on Left. Neither may click.
        scene.Drag(left, right);
        scene.Drag(new Vector2(900f, 700f), left);
        Assert.Empty(clicks);

        scene.PointerAt(left);
        scene.Press();
        // The point (400, 400) lies in the gap between the buttons, which span x 100..300 and
        // 500..700. Leaving while held does not cancel the click as long as the release is back on
        // the pressed button.
        scene.PointerAt(new Vector2(400f, 400f));
        scene.PointerAt(left + new Vector2(3f, 0f));
        scene.Release();
        Assert.Equal(["Left"], clicks);
    }

    /// <summary>
    /// The release event comes before the click. Tints can be compared after a single frame because
    /// AddButton sets the fade duration to zero.
    /// </summary>
    [Fact]
    public void A_press_reports_down_and_up_and_tints_the_button_while_held()
    {
        using var scene = new InterfaceScene();
        var events = new List<string>();
        var button = InterfaceScene.AddButton(scene.AddCanvas().SceneObject, "Button", s_Centre, s_Size);
        button.OnPress.AddListener(() => events.Add("press"));
        button.OnRelease.AddListener(() => events.Add("release"));
        button.OnClick.AddListener(() => events.Add("click"));
        var image = (Image)button.TargetGraphic!;

        scene.PointerAt(s_Centre);
        Assert.Equal(button.HighlightedColor, image.TransitionTint);
        scene.Press();
        Assert.Equal(button.PressedColor, image.TransitionTint);
        Assert.True(scene.Router.PressStartedOverInterface);
        scene.Release();

        Assert.Equal(["press", "release", "click"], events);
        Assert.False(scene.Router.PressStartedOverInterface);
    }

    /// <summary>
    /// Turning off the button or a group above it must have the same effect: no press event, no
    /// click and the disabled tint.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_non_interactable_button_gets_no_click(bool throughGroup)
    {
        using var scene = new InterfaceScene();
        var clicks = new List<string>();
        var panel = InterfaceRect.Create("Panel", scene.AddCanvas().SceneObject);
        panel.StretchToParent();
        var button = InterfaceScene.AddButton(panel.SceneObject, "Button", s_Centre, s_Size, clicks);
        button.OnPress.AddListener(() => clicks.Add("press"));
        if (throughGroup) panel.AddComponent<AlphaGroup>().Interactable = false;
        else button.Interactable = false;

        scene.Click(s_Centre);

        Assert.Empty(clicks);
        // IsInteractable reflects the groups above as well, so it is false in the group case
        // although the button's own Interactable was not touched.
        Assert.False(button.IsInteractable);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.TransitionTint);
        // A disabled button still blocks the pointer, so the press does not fall through to what
        // lies behind.
        Assert.True(scene.Router.IsPointerOverInterface);
    }

    /// <summary>
    /// The two flags answer different questions: one follows the pointer's current place, the other
    /// keeps where the press began until release. Moving onto the image while held changes only the
    /// first.
    /// </summary>
    [Fact]
    public void A_press_on_empty_screen_is_not_over_the_interface()
    {
        using var scene = new InterfaceScene();
        InterfaceScene.AddImage(scene.AddCanvas().SceneObject, "Image", s_Centre, s_Size);

        scene.PointerAt(new Vector2(50f, 50f));
        scene.Press();
        scene.PointerAt(s_Centre);

        Assert.True(scene.Router.IsPointerOverInterface);
        Assert.False(scene.Router.PressStartedOverInterface);
    }

    /// <summary>
    /// The exception must end up in the error log instead of escaping from the frame, and must
    /// leave no state behind that blocks the next click.
    /// </summary>
    [Fact]
    public void A_failing_listener_is_logged_and_later_frames_still_route()
    {
        using var scene = new InterfaceScene();
        var clicks = new List<string>();
        var button = InterfaceScene.AddButton(scene.AddCanvas().SceneObject, "Button", s_Centre, s_Size);
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener broke"));

        scene.Click(s_Centre);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => clicks.Add("Button"));
        scene.Click(s_Centre);

        Assert.Contains(scene.Test.Errors, e => e.Contains("listener broke"));
        Assert.Equal(["Button"], clicks);
    }

    /// <summary>
    /// The parent has no graphic of its own and is entered through its children, Left over x
    /// 300..500 and Right over 500..700. Crossing from one to the other stays inside the parent, so
    /// it gets no second enter and no exit.
    /// </summary>
    [Fact]
    public void Enter_and_exit_reach_the_parent_once_across_its_children()
    {
        using var scene = new InterfaceScene();
        var parent = InterfaceScene.Place(scene.AddCanvas().SceneObject, "Parent", s_Centre, new Vector2(400f, 100f));
        var watcher = parent.AddComponent<HoverWatcher>();
        var left = InterfaceScene.AddImage(parent.SceneObject, "Left", new Vector2(100f, 50f), s_Size);
        InterfaceScene.AddImage(parent.SceneObject, "Right", new Vector2(300f, 50f), s_Size);

        scene.PointerAt(new Vector2(400f, 400f));
        scene.PointerAt(new Vector2(600f, 400f));
        // With Left inactive, the next point hits nothing, and that is what produces the exit.
        left.SceneObject.SetActive(false);
        scene.PointerAt(new Vector2(400f, 400f));

        Assert.Equal(["enter", "exit"], watcher.Events);
    }

    private sealed class HoverWatcher : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    }
}
