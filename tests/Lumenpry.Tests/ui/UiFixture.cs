/*
 * Builds small interface trees for tests that need no full game canvas: a root canvas, plain
 * rectangles and buttons. SceneObjects take no world as an argument, so a test world must exist
 * before Canvas is called. TestScreen adds a bare screen on such a canvas, opens its base class's
 * protected show and hide methods to the tests, and records the screen's events in the order they
 * fire.
 */
using System.Numerics;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui;

/// <summary>Interface set-ups for the interface tests.</summary>
internal static class UiFixture
{
    /// <summary>A root canvas laid out at 1280x720 like the game's.</summary>
    public static SceneObject Canvas(string name = "Canvas")
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        // In a 1280x720 window the width and height ratios are both 1, so one canvas unit is one
        // pixel.
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        canvas.AddComponent<InterfaceRect>();
        return canvas.SceneObject;
    }

    /// <summary>
    /// The anchors stay as Create sets them. A caller that changes them, to pin the rectangle to an
    /// edge for example, should set the position afterwards, as it is measured from the anchors.
    /// </summary>
    public static InterfaceRect Rect(SceneObject parent, string name, Vector2 size, Vector2 position = default)
    {
        var rect = InterfaceRect.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A button of 200x80 canvas units with an image that catches the pointer.</summary>
    public static Button Button(SceneObject parent, string name = "Button", Vector2 position = default)
    {
        var rect = Rect(parent, name, new Vector2(200f, 80f), position);
        rect.AddComponent<Image>();
        return rect.AddComponent<Button>();
    }
}

/// <summary>A screen with optional fader and window that the tests open and close.</summary>
internal sealed class TestScreen : BaseScreen
{
    public readonly List<string> Events = new();

    public static TestScreen Create(SceneObject canvas, string name, bool fader = true, bool window = true, bool popup = false)
    {
        var root = InterfaceRect.Create(name, canvas);
        root.StretchToParent();
        // Switched off before the component is added, so the fields and event handlers below are
        // in place before the screen is first activated.
        root.SceneObject.SetActive(false);
        var screen = root.AddComponent<TestScreen>();
        screen.isPopup = popup;
        if (fader)
        {
            // Created before the window, since children draw in tree order and the fader must lie
            // behind it.
            var faderRect = InterfaceRect.Create("Fader", root.SceneObject);
            faderRect.StretchToParent();
            screen.backgroundFaderImg = faderRect.AddComponent<Image>();
            screen.backgroundFaderImg.Color = Color.Black;
        }
        // Left null when not asked for, in which case WindowScale throws; FaderAlpha does the same
        // without a fader.
        if (window) screen.windowRt = UiFixture.Rect(root.SceneObject, "Window", new Vector2(400f, 300f));
        screen.OnShowStartEvent += _ => screen.Events.Add("show start");
        screen.OnShowDoneEvent += _ => screen.Events.Add("show done");
        screen.OnHideEvent += _ => screen.Events.Add("hidden");
        return screen;
    }

    public float FaderAlpha => backgroundFaderImg!.Color.A;
    public float WindowScale => windowRt!.Transform.LocalScale.X;

    /// <summary>
    /// Open and Close go through the screen transition, OpenWindow and CloseWindow through the
    /// pop-up one.
    /// </summary>
    public void Open(Action? done) => showScreen(done);
    public void Close(Action? done) => hideScreen(done);
    public void OpenWindow(Action? done) => showPopup(done);
    public void CloseWindow(Action? done) => hidePopup(done);

    protected override void setScreenType() => CurrentScreenType = ScreenTypes.Other;
}
