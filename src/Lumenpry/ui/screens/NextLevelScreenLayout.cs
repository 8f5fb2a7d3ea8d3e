/*
 * Builds the panel shown after a won level and gives its button to NextLevelScreen, which fades
 * the panel and handles the press.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The next-level panel: a word of praise over a big button at the bottom of the screen.</summary>
internal static class NextLevelScreenLayout
{
    public static void Build(SceneObject root)
    {
        root.AddComponent<InterfaceRect>().StretchToParent();
        // NextLevelScreen looks for this group on its own object; without it the panel would
        // appear and vanish with no fade.
        root.AddComponent<AlphaGroup>();

        var bottom = new Vector2(0.5f, 0f);
        var praise = UiElements.Anchored(root, "Praise", bottom, new Vector2(0f, 184f), new Vector2(400f, 76f));
        UiElements.Rounded(praise, UiPalette.Card, 38f);
        var praiseText = UiElements.Stretched(praise.SceneObject, "Text");
        // Insets the text by 24 at each side and 6 above and below, leaving 352 by 64.
        praiseText.SizeDelta = new Vector2(-48f, -12f);
        UiElements.KeyLabel(praiseText, "key_level_complete", 42f, UiPalette.Ink, bold: true);

        // The button's top is at 36 + 130 = 166, 18 below the praise.
        var button = UiElements.PillButton(root, "NextLevelBtn", bottom, new Vector2(0f, 36f), new Vector2(390f, 130f), "button_green", UiPalette.Leaf, "key_next_level");
        root.AddComponent<NextLevelScreen>().btn = button;
    }
}
