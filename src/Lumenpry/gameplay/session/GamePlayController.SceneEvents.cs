using System.Numerics;
using tarnwick.analytics.gameevents;

namespace tarnwick.game;

public sealed partial class GamePlayController
{
    private void OnStartErase()
    {
        if (isTutorLevel) tutorLevel?.StopAnim();
        eraseSoundPlayer?.StartErase();
    }

    private void OnEndErase()
    {
        if (isTutorLevel) tutorLevel?.StartAnim();
        eraseSoundPlayer?.EndErase();
    }

    private void OnEraseProgressDelta(float delta) => eraseSoundPlayer?.EraseDelta(delta);

    private void OnCorrectItemErase(Vector3 position)
    {
        OnGameCorrectMoveEvent?.Invoke();
        if (position != Vector3.Zero) checkMarksCorrectPool?.ActivateCheckMark(position);
        updateStepProgress();
        if (isTutorLevel) tutorLevel?.EndTutorial();
    }

    private void OnWrongErase() => OnGameWrongMoveEvent?.Invoke();

    private void OnLastItemErased()
    {
        EndGame();
        SoundsController.PlaySound(SoundsController.SoundTypes.Win);
        SendFinishEvent(GameEventsAnalyticsManager.LevelFinishResultTypes.win, GameEventsAnalyticsManager.LevelFinishReasonTypes.win);
    }

    private void OnCompleteLevel() => StartTask(finishAnim(), nameof(finishAnim));
}
