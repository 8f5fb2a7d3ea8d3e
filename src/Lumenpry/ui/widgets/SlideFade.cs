using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// Fades its rectangle with its distance from <see cref="home"/>, its anchored place: fully seen
/// there, gone at <see cref="fadeDistance"/> away, so a panel that slides in and out appears and
/// vanishes in place.
/// </summary>
public sealed class SlideFade : Component
{
    public Vector2 home;
    public float fadeDistance = 1f;

    private InterfaceRect? mRect;
    private AlphaGroup? mGroup;

    protected override void OnCreated()
    {
        mRect = GetComponent<InterfaceRect>();
        mGroup = GetComponent<AlphaGroup>() ?? AddComponent<AlphaGroup>();
    }

    // Late, so that it fades the place this frame's tweens have moved it to.
    protected override void OnLateFrame()
    {
        if (mRect == null || mGroup == null) return;
        float away = Vector2.Distance(mRect.AnchoredPosition, home);
        mGroup.Alpha = Math.Clamp(1f - away / MathF.Max(1e-3f, fadeDistance), 0f, 1f);
    }
}
