using System.Collections;
using System.Numerics;
using tarnwick;

public sealed partial class GameSceneManager
{
    /// <summary>
    /// Judges the stroke that just ended: wrong, right or nothing. Every layer is restored
    /// afterwards; right items are taken out of play, and the step or the level moves on.
    /// </summary>
    private IEnumerator CheckErase()
    {
        countTries();
        bool isWrong = mEraseObjects.Any(i => i.CurType == ItemTypes.EraseWrong && i.InputEnabled && i.EraseProgress > mWrongEraseMaxValue);
        var success = isWrong ? [] : successfulItems();
        var undone = success.Count > 0 ? null : undoneStroke();

        foreach (var item in mEraseObjects) item.ResetEraseLayer();

        if (undone != null) OnStrokeUndoneEvent?.Invoke(undone);
        if (isWrong) OnWrongEraseEvent?.Invoke();
        if (success.Count > 0)
        {
            foreach (var item in success)
            {
                item.SceneObject.SetActive(false);
                mEraseObjects.Remove(item);
            }
            var marker = mOtherObjects.FirstOrDefault(o => o.CurType == ItemTypes.CheckMarkMarker && o.ItemName == success[0].ItemName);
            OnCorrectEraseEvent?.Invoke(marker?.Transform.Position ?? Vector3.Zero);

            if (!mEraseObjects.Any(i => i.CurType == ItemTypes.EraseCorrect && i.StepNum == mCurStep)) mCurStep++;
            if (mEraseObjects.Any(i => i.CurType == ItemTypes.EraseCorrect && (mEraseType == EraseTypes.Hybrid || i.StepNum == mCurStep)))
                yield return ProcessNextStep();
            else
                ProcessComplete();
        }

        CheckHintModeOnWrongItems();
        StartHint();
    }

    /// <summary>Counts every tried item by name, and every wrong item erased fully.</summary>
    private void countTries()
    {
        foreach (var item in mEraseObjects)
            if (item.CurType != ItemTypes.EraseNeutral && item.InputEnabled && item.EraseProgress > mWrongEraseMaxValue)
                countTry(mTopTries, item.ItemName);
        foreach (var item in mEraseObjects)
            if (item.CurType == ItemTypes.EraseWrong && item.InputEnabled && item.EraseProgress >= mCorrectEraseMinValue)
                countTry(mTopWrongNames, item.ItemName);
    }

    /// <summary>The right items the stroke erased as the erase type asks, or none; never with a right item left half-erased.</summary>
    private List<GameItem> successfulItems()
    {
        var full = new List<GameItem>();
        var partial = new List<GameItem>();
        var untouched = new List<GameItem>();
        foreach (var item in mEraseObjects)
        {
            if (item.CurType != ItemTypes.EraseCorrect || !item.InputEnabled) continue;
            if (mEraseType != EraseTypes.Hybrid && item.StepNum != mCurStep) continue;
            float progress = item.EraseProgress;
            if (progress >= mCorrectEraseMinValue) full.Add(item);
            else if (progress > mWrongEraseMaxValue) partial.Add(item);
            else untouched.Add(item);
        }
        if (partial.Count > 0 || full.Count == 0) return [];
        return mEraseType switch
        {
            EraseTypes.Together => untouched.Count == 0 ? full : [],
            EraseTypes.Hybrid => full,
            _ => full.Count == 1 ? full : [],
        };
    }
}
