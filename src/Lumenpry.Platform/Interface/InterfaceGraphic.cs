namespace tarnwick.platform;

/// <summary>Something an interface element draws: it has a colour and may catch the pointer.</summary>
public abstract class InterfaceGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic; a hit graphic hides everything under it from the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Whether a press that begins on this graphic belongs to the interface alone. False lets the scene
    /// beneath (an erasable layer) take the same press, for a backdrop that only listens to it.
    /// </summary>
    public bool ClaimsPress { get; set; } = true;

    /// <summary>Set by a button or other selectable that tints this graphic; multiplies <see cref="Color"/>.</summary>
    internal Color TransitionTint { get; set; } = Color.White;

    /// <summary>The colour to draw with under alpha groups that multiply alpha by <paramref name="alpha"/>.</summary>
    private protected Color DrawColor(float alpha)
    {
        var c = Color * TransitionTint;
        return c with { A = c.A * alpha };
    }

    internal abstract void Draw(CanvasPainter painter, in InterfaceNode node);
}
