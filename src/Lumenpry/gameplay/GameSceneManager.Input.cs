using tarnwick;
using tarnwick.platform;

public sealed partial class GameSceneManager
{
    /// <summary>
    /// Switches the layers' input: wrong and neutral layers, and every layer under
    /// <see cref="EraseTypes.Hybrid"/>, follow <paramref name="activate"/>; right layers only in
    /// their own step.
    /// </summary>
    private void ActivateInput(bool activate)
    {
        foreach (var item in mEraseObjects)
        {
            if (item.CurType != ItemTypes.EraseCorrect || mEraseType == EraseTypes.Hybrid) item.InputEnabled = activate;
            else item.InputEnabled = activate && item.StepNum == mCurStep;
        }
    }

    /// <summary>
    /// Reads the pointer after the layers have rubbed this frame, so that a stroke pressed and
    /// released within one frame is judged with what it rubbed.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (!mCanInput) return;
        var input = World.Input;
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            StopHint();
            OnStartEraseEvent?.Invoke();
        }
        if (input.GetMouseButtonUp(MouseButton.Left))
        {
            OnEndEraseEvent?.Invoke();
            StartTask(CheckErase(), nameof(CheckErase));
        }
    }
}
