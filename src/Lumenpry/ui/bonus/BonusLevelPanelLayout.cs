using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The panel of a bonus level: a back button at the top left and the task line on a card at the top, with a star before it.</summary>
internal static class BonusLevelPanelLayout
{
    /// <summary>Lays the panel out in <paramref name="panel"/> and returns its back button.</summary>
    public static Button Build(SceneObject panel)
    {
        bool wasActive = panel.ActiveSelf;
        panel.SetActive(false);
        var exit = BonusLevelsScreenLayout.BackButton(panel, "ExitBtn", new Vector2(0f, 1f), new Vector2(32f, -20f));

        var card = UiElements.Anchored(panel, "TaskLine", new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(820f, 68f));
        card.Pivot = new Vector2(0.5f);
        UiElements.Rounded(card, UiPalette.Card, 34f, catchesPointer: true);
        card.AddComponent<ReservedControl>();
        card.AddComponent<WidthBetweenButtons>();
        exit.AddComponent<ReservedControl>();
        var star = UiElements.Anchored(card.SceneObject, "Star", new Vector2(0f, 0.5f), new Vector2(12f, 2f), new Vector2(52f));
        UiElements.Art(star, "rate_star", UiPalette.Sun, 26f);
        var text = UiElements.Stretched(card.SceneObject, "Text");
        text.SizeDelta = new Vector2(-150f, -8f);
        var label = UiElements.Label(text, "", 32f, UiPalette.Ink, bold: true);

        panel.AddComponent<BonusLevelPanel>().taskText = label;
        panel.SetActive(wasActive);
        return exit;
    }
}
