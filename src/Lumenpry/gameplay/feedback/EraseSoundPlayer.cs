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

    private const int Idle = -1;

    private bool mStarted;
    private float mLastVolume;
    // The fade runs one step per physics step in place, so a stroke's stream of deltas makes no garbage.
    private int mFadeStep = Idle;
    private float mFadeOutPart;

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
        mFadeStep = 0;
        advanceFade();
    }

    protected override void OnPhysicsStep()
    {
        if (mFadeStep > 0) advanceFade();
    }

    protected override void OnDisabled() => mFadeStep = Idle;

    private void advanceFade()
    {
        int step = mFadeStep++;
        if (step < FadeInSteps)
        {
            mLastVolume = Math.Min(mLastVolume + VolumeStep, MaxVolume);
        }
        else if (step < FadeInSteps + FadeOutSteps)
        {
            if (step == FadeInSteps) mFadeOutPart = mLastVolume / FadeOutSteps;
            mLastVolume = Math.Max(mLastVolume - mFadeOutPart, 0f);
        }
        else
        {
            mLastVolume = 0f;
            mFadeStep = Idle;
        }
        applyVolume();
    }

    private void applyVolume() => FxSoundsController.PlaySound(FxSoundsController.SoundTypes.Noise, mLastVolume);
}
