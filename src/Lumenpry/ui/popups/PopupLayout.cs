using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The look the notice pop-ups share: a dimmed background that keeps the pointer from what lies
/// below, and a card with a title and a wrapped text over its buttons.
/// </summary>
internal static class PopupLayout
{
    public const float TitleSize = 44f;
    public const float TextSize = 28f;
    public static readonly Vector2 ButtonSize = new(300f, 96f);

    /// <summary>An inactive pop-up under <paramref name="parent"/> with its fader and window; null keys leave the texts empty.</summary>
    public static T Screen<T>(SceneObject parent, string name, Vector2 windowSize, string? titleKey, string? textKey, out InterfaceRect window)
        where T : BaseScreen, new()
    {
        var root = UiElements.Stretched(parent, name).SceneObject;
        root.SetActive(false);
        var fader = UiElements.Fill(UiElements.Stretched(root, "Fader"), UiPalette.Dim, catchesPointer: true);
        window = UiElements.Centered(root, "Window", Vector2.Zero, windowSize);
        UiElements.Rounded(window, UiPalette.Card, 40f, catchesPointer: true);

        var title = UiElements.Anchored(window.SceneObject, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(windowSize.X - 80f, 64f));
        label(title, titleKey, TitleSize, bold: true);
        var text = UiElements.Anchored(window.SceneObject, "Text", new Vector2(0.5f, 1f), new Vector2(0f, -104f), new Vector2(windowSize.X - 96f, windowSize.Y - 250f));
        label(text, textKey, TextSize, bold: false).Wrap = true;

        var screen = root.AddComponent<T>();
        screen.backgroundFaderImg = fader;
        screen.windowRt = window;
        screen.isPopup = true;
        return screen;
    }

    /// <summary>A button at the bottom of the window, <paramref name="x"/> from its middle.</summary>
    public static Button BottomButton(InterfaceRect window, string name, float x, string artName, Color fallbackColor, string captionKey) =>
        UiElements.PillButton(window.SceneObject, name, new Vector2(0.5f, 0f), new Vector2(x, 36f), ButtonSize, artName, fallbackColor, captionKey);

    private static TextLabel label(InterfaceRect rect, string? key, float size, bool bold) =>
        key == null ? UiElements.Label(rect, "", size, UiPalette.Ink, bold) : UiElements.KeyLabel(rect, key, size, UiPalette.Ink, bold);

    public static TextLabel Title(BaseScreen screen) => screen.windowRt!.SceneObject.FindChild("Title")!.GetComponent<TextLabel>()!;

    public static TextLabel Text(BaseScreen screen) => screen.windowRt!.SceneObject.FindChild("Text")!.GetComponent<TextLabel>()!;
}
