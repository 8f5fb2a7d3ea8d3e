/*
 * Lays out the level caption, the step counter and the stroke tip, and hands them to the UIManager
 * and the LevelInfoStack. Build reads gameUiPanelDefault and levelDescrText from the UIManager, so
 * the default panel has to be built before it. The counter and the tip are created inactive, with
 * empty texts.
 */
using System.Numerics;
using tarnwick.localization;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The level caption and, on levels of several steps, the step counter, stacked in the top left
/// corner under the bonus button (or a bonus level's back button); and the short line under the
/// task line that tells why a stroke was undone.
/// </summary>
internal static class LevelInfoLayout
{
    /// <summary>
    /// Tied to the bonus button in MainCanvasLayout, which starts 18 down and is 112 high: it ends
    /// at 130, and the stack begins 8 below. The 24 from the left and the badge width of 112 match
    /// that button too.
    /// </summary>
    public static readonly Vector2 StackPlace = new(24f, -138f);
    public static readonly Vector2 BadgeSize = new(112f, 34f);
    public static readonly Vector2 TipSize = new(700f, 56f);
    public const int MaxStepDots = 4;
    private const float DotSize = 10f;

    public static void Build(UIManager ui, SceneObject game)
    {
        var topLeft = new Vector2(0f, 1f);
        // Room for two badges and the gap between them: 2 * 34 plus the stack's spacing.
        var stack = UiElements.Anchored(game, "LevelInfo", topLeft, StackPlace, new Vector2(BadgeSize.X, 2f * BadgeSize.Y + LevelInfoStack.Spacing));
        stack.AddComponent<ReservedControl>();
        ui.levelInfo = stack;
        var info = stack.AddComponent<LevelInfoStack>();
        info.ordinaryPanel = ui.gameUiPanelDefault;

        var caption = UiElements.Anchored(stack.SceneObject, "LevelCaption", topLeft, Vector2.Zero, BadgeSize);
        // A radius of half the height, 17 of 34, rounds the ends fully; the counter and the tip do
        // the same.
        UiElements.Rounded(caption, UiPalette.Card, BadgeSize.Y / 2f);
        var captionText = UiElements.Stretched(caption.SceneObject, "Text");
        // On a stretched rect a negative SizeDelta is an inset: the text is 16 narrower and 6
        // lower than the badge.
        captionText.SizeDelta = new Vector2(-16f, -6f);
        UiElements.Label(captionText, "", 20f, UiPalette.Ink, bold: true);
        captionText.AddComponent<LevelText>();
        info.caption = caption;

        ui.stepCounter = buildCounter(stack.SceneObject, topLeft);
        info.counter = ui.stepCounter.GetComponent<InterfaceRect>();
        // The task line may be null here; the tip is then built with no line to follow.
        ui.strokeTip = buildTip(game, ui.levelDescrText?.GetComponent<InterfaceRect>());
    }

    private static StepCounter buildCounter(SceneObject stack, Vector2 topLeft)
    {
        var rect = UiElements.Anchored(stack, "StepCounter", topLeft, Vector2.Zero, BadgeSize);
        UiElements.Rounded(rect, UiPalette.Card, BadgeSize.Y / 2f);
        var counter = rect.AddComponent<StepCounter>();
        var text = UiElements.Anchored(rect.SceneObject, "Text", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(44f, 28f));
        counter.text = UiElements.Label(text, "", 20f, UiPalette.Ink, bold: true);
        var dots = new Image[MaxStepDots];
        for (int i = 0; i < dots.Length; i++)
        {
            // Dots stand 13 apart, at 58, 71, 84 and 97, clear of the text that takes 44 from 10
            // on. A fifth would stand at 110 of the badge's 112, so raising MaxStepDots needs a
            // wider badge.
            var dot = UiElements.Anchored(rect.SceneObject, $"Dot{i}", new Vector2(0f, 0.5f), new Vector2(58f + i * (DotSize + 3f), 0f), new Vector2(DotSize));
            dots[i] = UiElements.Fill(dot, UiPalette.Faint, UiShapes.Circle(rect.World, DotSize));
        }
        counter.dots = dots;
        rect.SceneObject.SetActive(false);
        return counter;
    }

    private static StrokeTip buildTip(SceneObject game, InterfaceRect? taskLine)
    {
        // The task line is centred 52 down and 68 high, so it ends at 86 and this place leaves 10
        // below it.
        var rect = UiElements.Anchored(game, "StrokeTip", new Vector2(0.5f, 1f), new Vector2(0f, -96f), TipSize);
        rect.AddComponent<BelowTaskLine>().taskLine = taskLine;
        rect.AddComponent<ReservedControl>();
        UiElements.Rounded(rect, UiPalette.Sun, TipSize.Y / 2f);
        rect.AddComponent<AlphaGroup>();
        var text = UiElements.Stretched(rect.SceneObject, "Text");
        text.SizeDelta = new Vector2(-40f, -10f);
        var tip = rect.AddComponent<StrokeTip>();
        tip.text = UiElements.Label(text, "", 28f, Color.White, bold: true);
        rect.SceneObject.SetActive(false);
        return tip;
    }
}
