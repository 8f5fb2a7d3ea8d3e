/*
 * Gives each confetti piece its own endless tween while the component is enabled. OnEnabled
 * scatters the pieces and keeps their falls in mFalls, and killFalls ends them on disabling or
 * destruction, so enabling again starts afresh.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>Confetti pieces that keep falling across its rectangle, tumbling, for as long as it is enabled.</summary>
public sealed class ConfettiShower : Component
{
    /// <summary>The pieces: children anchored at the middle of this rectangle's top edge.</summary>
    public InterfaceRect[] pieces = [];

    private readonly List<Tween> mFalls = new();

    protected override void OnEnabled()
    {
        killFalls();
        var size = GetComponent<InterfaceRect>()?.Size ?? Vector2.Zero;
        // The seed is the number of pieces, so the same number gives the same scatter on every
        // enabling.
        var random = new Random(pieces.Length);
        foreach (var piece in pieces)
        {
            float x = ((float)random.NextDouble() - 0.5f) * size.X;
            // A fall takes 2.2 to 3.8 seconds, which pulls the pieces apart as they loop.
            float seconds = 2.2f + (float)random.NextDouble() * 1.6f;
            float delay = (float)random.NextDouble() * 1.2f;
            piece.AnchoredPosition = new Vector2(x, 40f);
            piece.Transform.LocalRotation = (float)random.NextDouble() * 360f;
            float drift = ((float)random.NextDouble() - 0.5f) * 160f;
            // In a rectangle 1000 high a piece goes from 40 above the top edge to -1040, 40 below
            // the bottom one, drifting up to 80 sideways.
            mFalls.Add(World.Tweens.Sequence().SetTarget(this)
                .Insert(0f, piece.AnchorMoveTo(new Vector2(x + drift, -size.Y - 40f), seconds).SetEase(Ease.InQuad))
                .Insert(0f, piece.Transform.RotateTo(piece.Transform.LocalRotation + 540f, seconds, RotateMode.FastBeyond360).SetEase(Ease.Linear))
                .SetDelay(delay)
                .SetLoops(-1));
        }
    }

    protected override void OnDisabled() => killFalls();

    protected override void OnDestroyed() => killFalls();

    private void killFalls()
    {
        foreach (var fall in mFalls) fall.Kill();
        mFalls.Clear();
    }
}
