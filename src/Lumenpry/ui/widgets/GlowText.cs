using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>A text with a glowing copy that flashes up and fades away.</summary>
public sealed class GlowText : Component
{
    public const float GlowSeconds = 0.5f;

    public TextLabel? mainText;
    public TextLabel? glowText;

    private Tween? seq;

    /// <summary>Sets the main text only; the glow keeps its own.</summary>
    public void SetText(string text)
    {
        if (mainText != null) mainText.Text = text;
    }

    /// <summary>Shows the glow at full opacity and fades it out.</summary>
    public void GlowAnim()
    {
        killSeq();
        if (glowText == null) return;
        var glow = glowText;
        glow.SceneObject.SetActive(true);
        glow.Color = glow.Color.WithAlpha(1f);
        seq = glow.FadeTo(0f, GlowSeconds).SetEase(Ease.Linear).SetTarget(this).OnComplete(() =>
        {
            seq = null;
            glow.SceneObject.SetActive(false);
        });
    }

    protected override void OnDisabled() => killSeq();

    protected override void OnDestroyed() => killSeq();

    private void killSeq()
    {
        seq?.Kill();
        seq = null;
    }
}
