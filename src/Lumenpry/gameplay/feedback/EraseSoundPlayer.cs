using System.Collections;
using tarnwick.platform;

namespace tarnwick.game;

/// <summary>
/// Swells the rubbing noise while the finger erases and lets it fade when the erasing stops, paced by the
/// physics step: every progress change restarts a fade that climbs 0.02 a step to at most 0.2 for ten steps,
/// then falls to silence over the next four.
/// </summary>
public sealed class EraseSoundPlayer : Component
{
    private const float VolumeStep = 0.02f;
    private const float MaxVolume = 0.2f;
    private const int FadeInSteps = 10;
    private const int FadeOutSteps = 3;

    private bool mStarted;
    private float mLastVolume;
    private StagedTask? mFadeTask;

    /// <summary>A stroke is in progress.</summary>
    public bool Started => mStarted;

    /// <summary>The noise volume last applied.</summary>
    public float LastVolume => mLastVolume;

    public void StartErase()
    {
        mStarted = true;
        FxSoundsController.PlaySound(FxSoundsController.SoundTypes.Noise, 0f);
    }

    public void EndErase() => mStarted = false;

    public void EraseDelta(float delta)
    {
        StopTask(mFadeTask);
        mFadeTask = StartTask(fadeNoise(), nameof(fadeNoise));
    }

    private IEnumerator fadeNoise()
    {
        for (int step = 0; step < FadeInSteps; step++)
        {
            if (step > 0) yield return new WaitForPhysicsStep();
            mLastVolume = Math.Min(mLastVolume + VolumeStep, MaxVolume);
            applyVolume();
        }
        yield return new WaitForPhysicsStep();
        float part = mLastVolume / FadeOutSteps;
        for (int step = 0; step < FadeOutSteps; step++)
        {
            if (step > 0) yield return new WaitForPhysicsStep();
            mLastVolume = Math.Max(mLastVolume - part, 0f);
            applyVolume();
        }
        yield return new WaitForPhysicsStep();
        mLastVolume = 0f;
        applyVolume();
        mFadeTask = null;
    }

    private void applyVolume() => FxSoundsController.PlaySound(FxSoundsController.SoundTypes.Noise, mLastVolume);
}
