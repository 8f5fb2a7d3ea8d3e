using System.Collections;
using System.Numerics;
using tarnwick;
using tarnwick.game;

public sealed partial class GameSceneManager
{
    /// <summary>
    /// Carries out the verdict on the stroke that just ended: every layer is restored; right items
    /// are taken out of play, and the step or the level moves on.
    /// </summary>
    private IEnumerator CheckErase()
    {
        var verdict = StrokeJudge.Judge(mEraseObjects.Select(strokeOf).ToList(), mCurStep, mEraseType,
            new EraseThresholds(mCorrectEraseMinValue, mWrongEraseMaxValue));
        foreach (string name in verdict.Tried) countTry(mTopTries, name);
        foreach (string name in verdict.WrongErased) countTry(mTopWrongNames, name);
        var success = verdict.Succeeded.Select(i => mEraseObjects[i]).ToList();
        var undone = verdict.Undone is { } parts ? undoneStroke(parts) : null;

        foreach (var item in mEraseObjects) item.ResetEraseLayer();

        if (undone != null) OnStrokeUndoneEvent?.Invoke(undone);
        if (verdict.IsWrong) OnWrongEraseEvent?.Invoke();
        if (success.Count > 0)
        {
            foreach (var item in success)
            {
                item.SceneObject.SetActive(false);
                mEraseObjects.Remove(item);
            }
            var marker = mOtherObjects.FirstOrDefault(o => o.CurType == ItemTypes.CheckMarkMarker && o.ItemName == success[0].ItemName);
            OnCorrectEraseEvent?.Invoke(marker?.Transform.Position ?? Vector3.Zero);

            var rightStepsLeft = mEraseObjects.Where(i => i.CurType == ItemTypes.EraseCorrect).Select(i => i.StepNum).ToHashSet();
            (mCurStep, bool levelComplete) = StrokeJudge.StepAfterSuccess(rightStepsLeft, mCurStep, mEraseType);
            if (levelComplete) ProcessComplete();
            else yield return ProcessNextStep();
        }

        CheckHintModeOnWrongItems();
        StartHint();
    }

    private static ItemStroke strokeOf(GameItem item) =>
        new(item.CurType, item.ItemName, item.StepNum, item.InputEnabled, item.EraseProgress);
}
