using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// A click while a won level celebrates hurries the celebration on to the next-level button: time
/// runs faster until the button can be pressed, so every animation and callback still comes, in
/// order, only sooner. Waits longer than a celebration (pop-ups) always run at normal speed.
/// </summary>
public sealed class CelebrationHurry : Component
{
    public const float HurryTimeScale = 10f;

    /// <summary>The next-level button: the celebration ends when it can be pressed.</summary>
    public Button? nextLevelBtn;

    private bool mCelebrating;
    private bool mHurrying;

    public bool IsHurrying => mHurrying;

    public void Begin()
    {
        mCelebrating = true;
        stopHurrying();
    }

    /// <summary>The celebration is over (the button can be pressed, or a pop-up comes): normal speed again.</summary>
    public void End()
    {
        mCelebrating = false;
        stopHurrying();
    }

    protected override void OnFrame()
    {
        if (!mCelebrating) return;
        if (nextLevelBtn is { IsInteractable: true, IsActiveAndEnabled: true })
        {
            End();
            return;
        }
        if (!mHurrying && World.Input.GetMouseButtonDown(MouseButton.Left))
        {
            mHurrying = true;
            World.Time.TimeScale = HurryTimeScale;
            World.Log.Info("[CelebrationHurry] the celebration is hurried on to the next-level button");
        }
    }

    protected override void OnDisabled() => End();

    private void stopHurrying()
    {
        if (!mHurrying) return;
        mHurrying = false;
        World.Time.TimeScale = 1f;
    }
}
