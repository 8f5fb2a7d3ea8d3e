using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The connection warning: a pill at the top of the screen that slides down from above it.</summary>
public static class ConnectionPanelLayout
{
    public static readonly Vector2 Size = new(660f, 84f);

    /// <summary>Lays the panel out as the last child of <paramref name="canvas"/>, above everything, and hands it to <paramref name="checker"/>.</summary>
    public static void Build(SceneObject canvas, InternetChecker checker)
    {
        var panel = UiElements.Anchored(canvas, "CheckConnectionPanel", new Vector2(0.5f, 1f), new Vector2(0f, -20f), Size);
        UiElements.Rounded(panel, UiPalette.Coral, Size.Y / 2f);
        var text = UiElements.Stretched(panel.SceneObject, "Text");
        text.SizeDelta = new Vector2(-56f, -16f);
        checker.checkConnectionPanel = panel;
        checker.checkConnectionPanelText = UiElements.KeyLabel(text, InternetChecker.NoInternetKey, 34f, Color.White, bold: true);
    }
}
