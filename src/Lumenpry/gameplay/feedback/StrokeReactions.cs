using System.Numerics;
using tarnwick.platform;

namespace tarnwick.game;

/// <summary>
/// Shows on the items what became of an undone stroke: a wrong item shakes and flushes red for a
/// moment, a right item rubbed too little swells gently. Nothing else changes: the judging is done.
/// </summary>
public sealed class StrokeReactions : Component
{
    public const float ShakeSeconds = 0.6f;
    public const float ShakeDistance = 0.18f;
    public const int ShakeSwings = 6;
    public const float SwellScale = 1.06f;
    public const float SwellSeconds = 0.25f;
    public static readonly Color WrongTint = new(1f, 0.42f, 0.42f);

    private readonly Dictionary<GameItem, (Sequence Sequence, Action Restore)> mRunning = new();

    /// <summary>The items that made a stroke wrong shake and flush red, then stand as they stood.</summary>
    public void ShowWrong(IEnumerable<GameItem> items)
    {
        foreach (var item in items)
        {
            var transform = item.Transform;
            var renderer = item.SRComp;
            var restore = restoreOf(item);
            var home = transform.LocalPosition;
            var colour = renderer?.Color ?? Color.White;
            var seq = World.Tweens.Sequence().SetTarget(item);
            float swing = ShakeSeconds / ShakeSwings;
            for (int i = 0; i < ShakeSwings; i++)
            {
                float side = i == ShakeSwings - 1 ? 0f : (i % 2 == 0 ? 1f : -1f) * ShakeDistance * (1f - (float)i / ShakeSwings);
                seq.Append(transform.LocalMoveTo(home + new Vector3(side, 0f, 0f), swing).SetEase(Ease.InOutSine));
            }
            if (renderer != null)
            {
                renderer.Color = WrongTint.WithAlpha(colour.A);
                seq.Join(renderer.ColorTo(colour, ShakeSeconds).SetEase(Ease.InQuad));
            }
            track(item, seq, restore);
        }
    }

    /// <summary>Right items rubbed too little swell a little and settle, a gentle sign that they are the right ones.</summary>
    public void ShowTooShort(IEnumerable<GameItem> items)
    {
        foreach (var item in items)
        {
            var restore = restoreOf(item);
            var transform = item.Transform;
            var scale = transform.LocalScale;
            var seq = World.Tweens.Sequence().SetTarget(item)
                .Append(transform.ScaleTo(scale * SwellScale, SwellSeconds).SetEase(Ease.OutSine))
                .Append(transform.ScaleTo(scale, SwellSeconds).SetEase(Ease.InOutSine));
            track(item, seq, restore);
        }
    }

    protected override void OnDisabled() => StopAll();

    protected override void OnDestroyed() => StopAll();

    /// <summary>Stops every reaction and puts its item back as it stood.</summary>
    public void StopAll()
    {
        foreach (var (item, running) in mRunning.ToList()) stop(item, running);
        mRunning.Clear();
    }

    /// <summary>Stops a reaction still running on the item and returns how to put the item back as it stood before any.</summary>
    private Action restoreOf(GameItem item)
    {
        if (mRunning.TryGetValue(item, out var running))
        {
            running.Sequence.Kill();
            mRunning.Remove(item);
            running.Restore();
            return running.Restore;
        }
        var transform = item.Transform;
        var position = transform.LocalPosition;
        var scale = transform.LocalScale;
        var renderer = item.SRComp;
        var rgb = renderer?.Color ?? Color.White;
        return () =>
        {
            if (item.IsDestroyed) return;
            transform.LocalPosition = position;
            transform.LocalScale = scale;
            if (renderer != null) renderer.Color = rgb.WithAlpha(renderer.Color.A);
        };
    }

    private void track(GameItem item, Sequence seq, Action restore)
    {
        seq.OnComplete(() =>
        {
            mRunning.Remove(item);
            restore();
        });
        mRunning[item] = (seq, restore);
    }

    private void stop(GameItem item, (Sequence Sequence, Action Restore) running)
    {
        running.Sequence.Kill();
        if (!item.IsDestroyed) running.Restore();
    }
}
