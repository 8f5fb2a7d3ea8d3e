using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// Four dots that march one step to the right every 0.8 s while the rightmost one, shrunk and
/// dimmed, slides back to the leftmost place; it runs by itself wherever it is placed.
/// </summary>
public sealed class ImagePreloader : Component
{
    public const float LoopSeconds = 0.8f;
    private static readonly float[] s_DotsX = [-24f, -8f, 8f, 24f];

    /// <summary>The four dots, left to right.</summary>
    public InterfaceRect[] dotsTr = [];
    public bool isAutoPlay = true;

    private Sequence? seq;

    /// <summary>Starts the dot animation from its initial layout.</summary>
    public void StartAnim()
    {
        killSeq();
        if (dotsTr.Length != s_DotsX.Length)
        {
            World.Log.Error($"[ImagePreloader] '{Name}' needs {s_DotsX.Length} dots, has {dotsTr.Length}");
            return;
        }
        placeDots();
        var last = dotsTr[^1];
        last.Transform.LocalScale = Vector3.One;
        var lastImage = last.GetComponent<Image>();
        if (lastImage != null) lastImage.Color = Color.White;

        seq = World.Tweens.Sequence().SetTarget(this);
        seq.Insert(0f, last.AnchorMoveTo(new Vector2(s_DotsX[0], 0f), LoopSeconds).SetEase(Ease.Linear));
        for (int i = 0; i < dotsTr.Length - 1; i++)
            seq.Insert(0f, dotsTr[i].AnchorMoveTo(new Vector2(s_DotsX[i + 1], 0f), LoopSeconds).SetEase(Ease.Linear));
        seq.Insert(0f, last.Transform.ScaleTo(0.7f, 0.2f));
        seq.Insert(0.6f, last.Transform.ScaleTo(1f, 0.1f));
        if (lastImage != null)
        {
            seq.Insert(0f, lastImage.FadeTo(0.5f, 0.2f));
            seq.Insert(0.6f, lastImage.FadeTo(1f, 0.2f));
        }
        seq.InsertCallback(LoopSeconds, placeDots);
        seq.SetLoops(-1);
    }

    /// <summary>Stops the animation if it is playing.</summary>
    public void StopAnim()
    {
        if (seq is { IsPlaying: true }) killSeq();
    }

    protected override void OnFirstFrame()
    {
        if (isAutoPlay) StartAnim();
    }

    protected override void OnDestroyed()
    {
        killSeq();
        foreach (var dot in dotsTr)
        {
            if (dot == null) continue;
            World.Tweens.Kill(dot);
            World.Tweens.Kill(dot.SceneObject);
            if (dot.GetComponent<Image>() is { } image) World.Tweens.Kill(image);
        }
    }

    private void placeDots()
    {
        for (int i = 0; i < dotsTr.Length; i++) dotsTr[i].AnchoredPosition = new Vector2(s_DotsX[i], 0f);
    }

    private void killSeq()
    {
        seq?.Kill();
        seq = null;
    }
}
