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
        SoundsController.PlaySound(SoundsController.SoundTypes.CorrectMove);
        if (position != Vector3.Zero) checkMarksCorrectPool?.ActivateCheckMark(position);
        updateStepProgress();
        if (isTutorLevel) tutorLevel?.EndTutorial();
    }

    private void OnWrongErase() => OnGameWrongMoveEvent?.Invoke();

    private void OnLastItemErased()
    {
        EndGame();
        SoundsController.PlaySound(SoundsController.SoundTypes.Win);
        MusicController.PlayTrack(MusicController.MusicTracks.Celebration);
        SendFinishEvent(GameEventsAnalyticsManager.LevelFinishResultTypes.win, GameEventsAnalyticsManager.LevelFinishReasonTypes.win);
    }

    /// <summary>
    /// The finished picture shows: a regular level's win is saved now, before its closing plays, so
    /// that quitting in any orderly way from here on keeps it. The loop saves it again once the
    /// closing has reported the win.
    /// </summary>
    private void OnCompleteLevel()
    {
        if (!mIsScenarioLevel) GlobalGameData.SaveDataFinishScreen();
        StartTask(finishAnim(), nameof(finishAnim));
    }
}
