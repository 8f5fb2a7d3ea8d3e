/*
 * Builds a canvas sorted 20 above the consent canvas, a ring of four bars on it, and the
 * KeyboardNavigator that moves the ring. Build takes the navigator's targets from the UIManager,
 * so that has to be filled first; a screen still null at that moment is one the navigator passes
 * over.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The keyboard's focus ring: four bars on a canvas above every other, pop-ups and notices included.</summary>
internal static class KeyboardNavigatorLayout
{
    public const float RingThickness = 5f;

    public static KeyboardNavigator Build(World world, UIManager ui)
    {
        var root = UiElements.OverlayCanvas("KeyboardFocusCanvas", PopupScreens.ConsentCanvasSortOrder + 20);

        var ring = InterfaceRect.Create("FocusRing", root);
        // Equal anchors make SizeDelta the ring's whole size, and the zero pivot makes
        // AnchoredPosition its lower left corner; KeyboardNavigator.placeRing sets both on that
        // footing.
        ring.AnchorMin = ring.AnchorMax = new Vector2(0.5f);
        ring.Pivot = Vector2.Zero;
        // Each bar is stretched along one edge and gets its thickness from an offset pointing
        // inwards, so resizing the ring carries all four along.
        bar(ring, "Top", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -RingThickness), Vector2.Zero);
        bar(ring, "Bottom", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, RingThickness));
        bar(ring, "Left", Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(RingThickness, 0f));
        bar(ring, "Right", new Vector2(1f, 0f), Vector2.One, new Vector2(-RingThickness, 0f), Vector2.Zero);
        ring.SceneObject.SetActive(false);

        var navigator = root.AddComponent<KeyboardNavigator>();
        navigator.focusRing = ring;
        navigator.settingsPanel = ui.gameUiPanelDefault?.GetComponentInChildren<SettingsPanel>(includeInactive: true);
        navigator.bonusLevelsScreen = ui.bonusLevelsScreenUI as BonusLevelsScreen;
        navigator.nextLevelScreen = ui.nextlevelScreen;
        return navigator;
    }

    private static void bar(InterfaceRect ring, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = InterfaceRect.Create(name, ring.SceneObject);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        UiElements.Fill(rect, UiPalette.Sun);
    }
}
