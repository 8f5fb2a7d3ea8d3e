using System.Numerics;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui.popups;

/// <summary>
/// Screens as a scene sets them up: inactive on a canvas of their own, with a window that springs
/// open and closed and buttons side by side in it, pressed through pointer input.
/// </summary>
internal static class Screens
{
    public static T Make<T>(bool withWindow = true) where T : BaseScreen, new()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var rect = InterfaceRect.Create(typeof(T).Name, canvas.SceneObject);
        rect.StretchToParent();
        rect.SceneObject.SetActive(false);
        var screen = rect.AddComponent<T>();
        if (withWindow)
        {
            screen.windowRt = InterfaceRect.Create("Window", rect.SceneObject);
            screen.windowRt.SizeDelta = new Vector2(900f, 400f);
        }
        return screen;
    }

    public static Button Button(BaseScreen screen, string name)
    {
        var parent = screen.windowRt?.SceneObject ?? screen.SceneObject;
        var rect = InterfaceRect.Create(name, parent);
        rect.SizeDelta = new Vector2(160f, 80f);
        rect.AnchoredPosition = new Vector2(-300f + 200f * (parent.Children.Count - 1), 0f);
        rect.AddComponent<Image>();
        return rect.AddComponent<Button>();
    }

    public static UIManager Manager(Action<UIManager> set)
    {
        var holder = new SceneObject("UIManager");
        holder.SetActive(false);
        var manager = holder.AddComponent<UIManager>();
        set(manager);
        holder.SetActive(true);
        return manager;
    }

    public static bool Shown(BaseScreen screen) => screen.SceneObject.ActiveSelf;

    public static float WindowScale(BaseScreen screen) => screen.windowRt!.Transform.LocalScale.X;
}
