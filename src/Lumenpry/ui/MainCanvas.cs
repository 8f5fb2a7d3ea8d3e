/*
 * Gives other code one static way to reach the canvas's reference and current size, read through a
 * scaler and a rectangle that are looked up once, in OnCreated, and so have to be on the object
 * before this component is created.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The main interface canvas: its reference size and the size its rectangle has now.</summary>
public sealed class MainCanvas : Component
{
    private static MainCanvas? s_Instance;

    private InterfaceRect? rectTr;
    private CanvasScaler? curScaler;

    static MainCanvas()
    {
        WorldStatics.RegisterReset(() => s_Instance = null);
    }

    public static MainCanvas? Instance => s_Instance;

    /// <summary>The scaler's reference width.</summary>
    public float Width => curScaler?.ReferenceResolution.X ?? RectWidth;

    /// <summary>The scaler's reference height.</summary>
    public float Height => curScaler?.ReferenceResolution.Y ?? RectHeight;

    public float RectWidth => GetCurRectSize().X;

    public float RectHeight => GetCurRectSize().Y;

    public InterfaceRect? MainRect => rectTr;

    public Vector2 GetCurRectSize() => rectTr?.Size ?? Vector2.Zero;

    protected override void OnCreated()
    {
        s_Instance = this;
        rectTr = GetComponent<InterfaceRect>();
        curScaler = GetComponent<CanvasScaler>();
    }

    protected override void OnDestroyed()
    {
        // A newer canvas may already hold the slot, and removing the older one must not clear it.
        if (s_Instance == this) s_Instance = null;
    }
}
