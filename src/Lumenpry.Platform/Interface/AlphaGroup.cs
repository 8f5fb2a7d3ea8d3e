namespace tarnwick.platform;

/// <summary>
/// Governs an element and everything below it: <see cref="Alpha"/> multiplies their opacity,
/// <see cref="Interactable"/> false turns off their buttons, toggles and sliders, and
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through them. Nested groups combine.
/// </summary>
public sealed class AlphaGroup : Component
{
    private float mAlpha = 1f;

    public float Alpha
    {
        get => mAlpha;
        set => mAlpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every enabled group on <paramref name="element"/> and its parents allows interaction.</summary>
    public static bool AllowsInteraction(SceneObject element)
    {
        for (var o = element; o != null; o = o.Parent)
            if (o.GetComponent<AlphaGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }
}
