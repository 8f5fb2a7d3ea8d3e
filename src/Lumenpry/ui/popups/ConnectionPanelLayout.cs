using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The connection warning: a small pill in the bottom left corner, clear of the task line and of
/// every button, that fades in as it slides down into place. The level scene keeps clear of its
/// place, so it never covers a picture. It is drawn under the modal screens,
/// so a pop-up's title and buttons stay readable.
/// </summary>
public static class ConnectionPanelLayout
{
    public static readonly Vector2 Size = new(380f, 44f);
    public static readonly Vector2 Place = new(24f, 24f);

    /// <summary>Lays the panel out on <paramref name="canvas"/> just under its modal screens and hands it to <paramref name="checker"/>.</summary>
    public static void Build(SceneObject canvas, InternetChecker checker)
    {
        // The pill slides in from above and is seen only over the last stretch of its way; the scene keeps
        // clear of that stretch and of its place, which stay put while the pill moves.
        float fadeDistance = Size.Y / 4f;
        UiElements.Anchored(canvas, "CheckConnectionPlace", Vector2.Zero, Place, Size + new Vector2(0f, fadeDistance)).AddComponent<ReservedControl>();
        var panel = UiElements.Anchored(canvas, "CheckConnectionPanel", Vector2.Zero, Place, Size);
        if (canvas.FindChild("Screens") is { } screens) panel.SceneObject.SiblingIndex = screens.SiblingIndex;
        UiElements.Rounded(panel, UiPalette.Coral, Size.Y / 2f);
        panel.AddComponent<AlphaGroup>().Alpha = 0f;
        var fade = panel.AddComponent<SlideFade>();
        fade.home = Place;
        fade.fadeDistance = fadeDistance;
        var text = UiElements.Stretched(panel.SceneObject, "Text");
        text.SizeDelta = new Vector2(-32f, -8f);
        checker.checkConnectionPanel = panel;
        checker.checkConnectionPanelText = UiElements.KeyLabel(text, InternetChecker.NoInternetKey, 22f, Color.White, bold: true);
    }
}
