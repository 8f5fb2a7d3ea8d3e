using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>A counter text that floats from one position to another while it fades, coloured for a gain or a loss.</summary>
public sealed class IncrementAnim : Component
{
    private const float AnimSeconds = 1.2f;

    public TextLabel? counterText;
    public Color minusColor = Color.White;
    public Color plusColor = Color.White;
    public Vector2 startAnimPos;
    public Vector2 endAnimPos;

    private InterfaceRect? mRt;
    private Sequence? mSeq;

    /// <summary>Floats the counter in the gain colour; <paramref name="value"/> does not change its text.</summary>
    public void IncreaseAnim(int value) => play(plusColor);

    /// <summary>Floats the counter in the loss colour; <paramref name="value"/> does not change its text.</summary>
    public void DecreaseAnim(int value) => play(minusColor);

    protected override void OnCreated() => mRt = GetComponent<InterfaceRect>();

    protected override void OnDisabled() => killSeq();

    protected override void OnDestroyed() => killSeq();

    private void play(Color color)
    {
        killSeq();
        SceneObject.SetActive(true);
        var seq = World.Tweens.Sequence().SetTarget(this);
        if (mRt != null)
        {
            mRt.AnchoredPosition = startAnimPos;
            seq.Join(mRt.AnchorMoveTo(endAnimPos, AnimSeconds).SetEase(Ease.OutSine));
        }
        if (counterText != null)
        {
            counterText.Color = color;
            seq.Join(counterText.FadeTo(0f, AnimSeconds).SetEase(Ease.InQuart));
        }
        seq.AppendCallback(() =>
        {
            mSeq = null;
            SceneObject.SetActive(false);
        });
        mSeq = seq;
    }

    private void killSeq()
    {
        mSeq?.Kill();
        mSeq = null;
    }
}
