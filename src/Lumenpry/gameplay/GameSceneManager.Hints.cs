using tarnwick;

public sealed partial class GameSceneManager
{
    public void ActivateHintMode()
    {
        mIsHintMode = true;
        CheckHintModeOnWrongItems();
        StartHint();
    }

    /// <summary>In hint mode only right items take strokes.</summary>
    private void CheckHintModeOnWrongItems()
    {
        if (!mIsHintMode) return;
        foreach (var item in mEraseObjects)
            if (item.CurType is ItemTypes.EraseWrong or ItemTypes.EraseNeutral) item.InputEnabled = false;
    }

    /// <summary>In hint mode the right items of the current step (of every step under Hybrid) blink.</summary>
    private void StartHint()
    {
        if (!mIsHintMode) return;
        mHintItems.Clear();
        mHintItems.AddRange(mEraseObjects.Where(i => i.CurType == ItemTypes.EraseCorrect && (mEraseType == EraseTypes.Hybrid || i.StepNum == mCurStep)));
        foreach (var item in mHintItems) item.StartHintAnim();
    }

    private void StopHint()
    {
        if (!mIsHintMode || mHintItems.Count == 0) return;
        foreach (var item in mHintItems) item.StopHintAnim();
        mHintItems.Clear();
    }
}
