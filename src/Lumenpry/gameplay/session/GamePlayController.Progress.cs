using System.Numerics;
using tarnwick.localization;
using tarnwick.platform;
using tarnwick.ui;

namespace tarnwick.game;

public sealed partial class GamePlayController
{
    public const float StrokeTipSeconds = 2.2f;
    public const float RuleTipSeconds = 4f;
    public const float RevealMargin = 0.25f;

    /// <summary>Shows on the items what became of an undone stroke; set in the scene.</summary>
    public StrokeReactions? strokeReactions;

    private void subscribeProgress(IGameSceneManager scene)
    {
        if (scene is not ILevelProgress progress) return;
        progress.OnStrokeUndoneEvent -= OnStrokeUndone;
        progress.OnStrokeUndoneEvent += OnStrokeUndone;
        progress.OnNextStepEvent -= OnNextStep;
        progress.OnNextStepEvent += OnNextStep;
    }

    /// <summary>At the start of play: the step counter, and the one-stroke rule the first time a level asks for it.</summary>
    private void showLevelProgress(IGameSceneManager scene)
    {
        if (scene is not ILevelProgress progress) return;
        UIManager.ShowStepProgress(progress.StepsDone, progress.StepCount);
        if (progress.EraseType != EraseTypes.Together) return;
        var prefs = World.Prefs;
        if (prefs.GetInt(StrokeTips.TogetherRuleShownKey, 0) == 1) return;
        UIManager.ShowTip(LocalizationManager.GetLoca(StrokeTips.TogetherRuleKey), RuleTipSeconds);
        prefs.SetInt(StrokeTips.TogetherRuleShownKey, 1);
        prefs.Save();
    }

    private void updateStepProgress()
    {
        if (mGameManager is ILevelProgress progress) UIManager.ShowStepProgress(progress.StepsDone, progress.StepCount);
    }

    private void OnStrokeUndone(UndoneStroke stroke)
    {
        if (stroke.IsWrong) strokeReactions?.ShowWrong(stroke.Wrong);
        else strokeReactions?.ShowTooShort(stroke.RubbedRight);
        if (mGameManager is ILevelProgress progress && StrokeTips.For(stroke, progress.EraseType) is { } key)
            UIManager.ShowTip(LocalizationManager.GetLoca(key), StrokeTipSeconds);
    }

    private void OnNextStep() => updateStepProgress();

    /// <summary>
    /// Where the finished picture shows its news on the screen (the right items' places and its
    /// particle markers), grown by a quarter of their size on every side: what is revealed often
    /// reaches a little beyond the cover.
    /// </summary>
    private List<RectF> revealedScreenBoxes()
    {
        if (mGameManager is not ILevelProgress progress || sceneCamera is not { } camera) return [];
        return progress.RevealedWorldBoxes.Select(box =>
        {
            var a = camera.WorldToScreenPoint(new Vector3(box.X, box.Y, 0f));
            var b = camera.WorldToScreenPoint(new Vector3(box.XMax, box.YMax, 0f));
            float marginX = MathF.Abs(b.X - a.X) * RevealMargin, marginY = MathF.Abs(b.Y - a.Y) * RevealMargin;
            return RectF.FromMinMax(MathF.Min(a.X, b.X) - marginX, MathF.Min(a.Y, b.Y) - marginY, MathF.Max(a.X, b.X) + marginX, MathF.Max(a.Y, b.Y) + marginY);
        }).ToList();
    }
}
