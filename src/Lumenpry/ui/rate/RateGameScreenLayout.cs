/*
 * Builds the object tree of the rating pop-up and hands its parts to RateGameScreen. Build gets
 * the screen and its window from PopupLayout, then adds the star row, the hint and the two buttons
 * to that window. The star row comes with a controller whose two arrays share one index, left to
 * right; on a press it fills or empties the stars by that index.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The rating pop-up: a question, five stars, the hint that springs up under them, and the cancel and rate buttons.</summary>
internal static class RateGameScreenLayout
{
    public const float StarSize = 96f;
    public const float StarGap = 16f;
    private static readonly Vector2 s_WindowSize = new(760f, 520f);

    public static RateGameScreen Build(SceneObject parent)
    {
        var screen = PopupLayout.Screen<RateGameScreen>(parent, "RateGameScreen", s_WindowSize, "key_rate_title", "key_rate_descr", out var window);
        var descr = PopupLayout.Text(screen);
        descr.Alignment = TextAlignment.MiddleCenter;
        descr.GetComponent<InterfaceRect>()!.SizeDelta = new Vector2(s_WindowSize.X - 96f, 48f);

        screen.starsController = stars(window);

        var hint = UiElements.Centered(window.SceneObject, "DescrText", new Vector2(0f, -92f), new Vector2(s_WindowSize.X - 120f, 48f));
        UiElements.KeyLabel(hint, "key_rate_hint", 30f, UiPalette.Coral, bold: true);
        // Zero scale keeps the hint unseen until it is scaled up through descrTextRT.
        hint.Transform.LocalScale = Vector3.Zero;
        screen.descrTextRT = hint;

        screen.CancelBtn = PopupLayout.BottomButton(window, "CancelBtn", -170f, "button_blue", UiPalette.Sky, "key_rate_cancel");
        var rate = PopupLayout.BottomButton(window, "RateBtn", 170f, "button_green", UiPalette.Leaf, "key_rate_btn");
        // The screen holds the click handler added here, while for cancel it holds what
        // BottomButton returned.
        screen.rateBtn = rate.AddComponent<ButtonHandleClick>();
        return screen;
    }

    /// <summary>Five star buttons in a row, each an empty star under a star that fills from the left.</summary>
    private static RateGameScreen_StarsController stars(InterfaceRect window)
    {
        int count = RateGameScreen_StarsController.StarCount;
        // Gaps lie only between stars: 5 * 96 + 4 * 16 = 544.
        float width = count * StarSize + (count - 1) * StarGap;
        var row = UiElements.Centered(window.SceneObject, "Stars", new Vector2(0f, 12f), new Vector2(width, StarSize));
        var controller = row.AddComponent<RateGameScreen_StarsController>();
        controller.starBtns = new Button[count];
        controller.starFillImgs = new Image[count];
        for (int i = 0; i < count; i++)
        {
            // Each step is 112, so the offsets are 0, 112, 224, 336 and 448, and the last star
            // ends at 448 + 96 = 544, the row's width.
            var star = UiElements.Anchored(row.SceneObject, $"Star{i + 1}", new Vector2(0f, 0.5f), new Vector2(i * (StarSize + StarGap), 0f), new Vector2(StarSize));
            // The empty star takes the pointer, so a press lands whatever the fill above it shows.
            var empty = UiElements.Art(star, "rate_star_empty", UiPalette.Faint, StarSize / 2f, catchesPointer: true);
            var fill = UiElements.Art(UiElements.Stretched(star.SceneObject, "Fill"), "rate_star", UiPalette.Sun, StarSize / 2f);
            fill.FillMethod = ImageFillMethod.Horizontal;
            // The controller reads this amount as its state: with all five at zero, pressing the
            // third star fills three in turn, 0.3 s in all.
            fill.FillAmount = 0f;
            var button = star.AddComponent<Button>();
            button.TargetGraphic = empty;
            star.AddComponent<ButtonAnim>();
            controller.starBtns[i] = button;
            controller.starFillImgs[i] = fill;
        }
        return controller;
    }
}
