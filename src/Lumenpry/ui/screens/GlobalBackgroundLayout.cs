using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The cover: one full-screen image that also keeps the pointer from what lies below it.</summary>
internal static class GlobalBackgroundLayout
{
    public static void Build(SceneObject root)
    {
        root.SetActive(false);
        var rect = root.AddComponent<InterfaceRect>();
        rect.StretchToParent();
        UiElements.Fill(rect, UiPalette.Cover, catchesPointer: true);
        root.AddComponent<GlobalBackground>();
    }
}
