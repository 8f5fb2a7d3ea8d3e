/*
 * Ties its line of text to the failures that UrlOpener reports, from creation until destruction.
 * Each failure fades the panel in, holds it and fades it out, 0.25 + 3 + 0.25 = 3.5 seconds in
 * all; another failure in that time starts again from transparent.
 */
using tarnwick.localization;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>A short line that tells the player a page did not open, shown for a moment whenever opening one fails.</summary>
public sealed class PageOpenNotice : Component
{
    public const string TextKey = "key_page_not_opened";
    public const float FadeSeconds = 0.25f;
    public const float StaySeconds = 3f;

    public AlphaGroup? panel;
    public TextLabel? text;

    private Sequence? mSeq;

    public bool Showing => panel != null && panel.SceneObject.ActiveSelf;

    public void Show()
    {
        if (panel == null) return;
        if (text != null) text.Text = LocalizationManager.GetLoca(TextKey);
        // Without this the earlier sequence would go on fading the same group and switch the panel
        // off in the middle of the new showing.
        mSeq?.Kill();
        panel.SceneObject.SetActive(true);
        panel.Alpha = 0f;
        var group = panel;
        mSeq = World.Tweens.Sequence()
            .Append(group.FadeTo(1f, FadeSeconds))
            .AppendInterval(StaySeconds)
            .Append(group.FadeTo(0f, FadeSeconds))
            .AppendCallback(() => group.SceneObject.SetActive(false));
        mSeq.SetTarget(this);
    }

    protected override void OnCreated() => UrlOpener.For(World).OpenFailed += Show;

    protected override void OnDestroyed()
    {
        UrlOpener.For(World).OpenFailed -= Show;
        mSeq?.Kill();
    }
}
