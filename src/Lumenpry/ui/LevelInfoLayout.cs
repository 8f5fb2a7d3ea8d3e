using System.Numerics;
using tarnwick.localization;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The row under the task line: the level caption and, on levels of several steps, the step
/// counter; below it the short line that tells why a stroke was undone.
/// </summary>
internal static class LevelInfoLayout
{
    public static readonly Vector2 RowSize = new(420f, 44f);
    public static readonly Vector2 CaptionSize = new(190f, 40f);
    public static readonly Vector2 CounterSize = new(170f, 40f);
    public static readonly Vector2 TipSize = new(700f, 56f);
    public const int MaxStepDots = 6;
    private const float DotSize = 14f;

    public static void Build(UIManager ui, SceneObject game)
    {
        var row = UiElements.Anchored(game, "LevelInfo", new Vector2(0.5f, 1f), new Vector2(0f, -100f), RowSize);
        ui.levelInfoRow = row;
        var follow = row.AddComponent<BelowTaskLine>();
        follow.taskLine = ui.levelDescrText?.GetComponent<InterfaceRect>();
        follow.ordinaryPanel = ui.gameUiPanelDefault;

        var caption = UiElements.Centered(row.SceneObject, "LevelCaption", Vector2.Zero, CaptionSize);
        UiElements.Rounded(caption, UiPalette.Card, CaptionSize.Y / 2f);
        var captionText = UiElements.Stretched(caption.SceneObject, "Text");
        captionText.SizeDelta = new Vector2(-24f, -6f);
        UiElements.Label(captionText, "", 24f, UiPalette.Ink, bold: true);
        captionText.AddComponent<LevelText>();
        follow.caption = caption;

        ui.stepCounter = buildCounter(row.SceneObject);
        follow.counter = ui.stepCounter.GetComponent<InterfaceRect>();
        ui.strokeTip = buildTip(game, follow.taskLine);
    }

    private static StepCounter buildCounter(SceneObject row)
    {
        var rect = UiElements.Centered(row, "StepCounter", Vector2.Zero, CounterSize);
        UiElements.Rounded(rect, UiPalette.Card, CounterSize.Y / 2f);
        var counter = rect.AddComponent<StepCounter>();
        var text = UiElements.Anchored(rect.SceneObject, "Text", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(62f, 34f));
        counter.text = UiElements.Label(text, "", 24f, UiPalette.Ink, bold: true);
        var dots = new Image[MaxStepDots];
        for (int i = 0; i < dots.Length; i++)
        {
            var dot = UiElements.Anchored(rect.SceneObject, $"Dot{i}", new Vector2(0f, 0.5f), new Vector2(84f + i * (DotSize + 6f), 0f), new Vector2(DotSize));
            dots[i] = UiElements.Fill(dot, UiPalette.Faint, UiShapes.Circle(rect.World, DotSize));
        }
        counter.dots = dots;
        rect.SceneObject.SetActive(false);
        return counter;
    }

    private static StrokeTip buildTip(SceneObject game, InterfaceRect? taskLine)
    {
        var rect = UiElements.Anchored(game, "StrokeTip", new Vector2(0.5f, 1f), new Vector2(0f, -160f), TipSize);
        var follow = rect.AddComponent<BelowTaskLine>();
        follow.taskLine = taskLine;
        follow.gap = BelowTaskLine.Gap + RowSize.Y + 10f;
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
