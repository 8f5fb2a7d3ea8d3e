using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Interface;

/// <summary>
/// A headless world for interface tests: canvases, elements placed by their centre in canvas
/// units from the screen's lower left, and a pointer driven through the backend in screen
/// pixels with y up.
/// </summary>
internal sealed class InterfaceScene : IDisposable
{
    public InterfaceScene(int width = 1000, int height = 800) => Test = new TestWorld(width, height);

    public TestWorld Test { get; }
    public World World => Test.World;
    public InterfacePointerRouter Router => World.Services.GetOrAdd<InterfacePointerRouter>();

    public Canvas AddCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static InterfaceRect Place(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var rect = InterfaceRect.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return rect;
    }

    public static Image AddImage(SceneObject parent, string name, Vector2 centre, Vector2 size) =>
        Place(parent, name, centre, size).AddComponent<Image>();

    public static Button AddButton(SceneObject parent, string name, Vector2 centre, Vector2 size, List<string>? clicks = null)
    {
        var image = AddImage(parent, name, centre, size);
        var button = image.AddComponent<Button>();
        button.FadeDuration = 0f;
        if (clicks != null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public void PointerAt(Vector2 screenPoint, int frames = 1)
    {
        Test.Backend.MovePointer(new Vector2(screenPoint.X, World.Backend.Graphics.ScreenHeight - screenPoint.Y));
        Test.Frames(frames);
    }

    public void Press()
    {
        Test.Backend.PressButton();
        Test.Frames();
    }

    public void Release()
    {
        Test.Backend.ReleaseButton();
        Test.Frames();
    }

    public void Click(Vector2 screenPoint)
    {
        PointerAt(screenPoint);
        Press();
        Release();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps a frame apart, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        PointerAt(from);
        Press();
        for (int i = 1; i <= steps; i++) PointerAt(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release();
    }

    public void Dispose() => Test.Dispose();
}
