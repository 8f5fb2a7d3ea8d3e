using System.Numerics;

namespace tarnwick.platform;

/// <summary>Draws a canvas's elements and turns their local geometry into screen drawing calls.</summary>
internal sealed class CanvasPainter(IGraphics graphics, InterfaceAssets assets) : InterfaceVisitor
{
    public IGraphics Graphics => graphics;
    public Texture WhiteTexture => assets.WhiteTexture;

    public override bool Enter(in InterfaceNode node)
    {
        if (node.Alpha <= 0f) return false;
        var components = node.Object.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is InterfaceGraphic { IsActiveAndEnabled: true } graphic) graphic.Draw(this, node);
        if (node.ClipsChildren) graphics.PushClip(ScreenBounds(node));
        return true;
    }

    public override void Leave(in InterfaceNode node)
    {
        if (node.ClipsChildren) graphics.PopClip();
    }

    /// <summary>Screen pixels with y up to the drawing convention, y down.</summary>
    public Vector2 ToDrawing(Vector2 screenPoint) => new(screenPoint.X, graphics.ScreenHeight - screenPoint.Y);

    /// <summary>
    /// Draws <paramref name="source"/> texels over the <paramref name="local"/> rectangle of an
    /// element whose space maps to the screen by <paramref name="toScreen"/> (scale, rotation and mirroring; no skew).
    /// </summary>
    public void DrawQuad(ITextureHandle texture, RectF source, RectF local, Matrix3x2 toScreen, Color tint)
    {
        if (tint.A <= 0f || local.Width <= 0f || local.Height <= 0f) return;
        float scaleX = MathF.Sqrt(toScreen.M11 * toScreen.M11 + toScreen.M12 * toScreen.M12);
        if (scaleX <= 0f) return;
        float angle = MathF.Atan2(toScreen.M12, toScreen.M11);
        float scaleY = (toScreen.M11 * toScreen.M22 - toScreen.M12 * toScreen.M21) / scaleX;
        if (scaleY == 0f) return;
        if (scaleY < 0f)
        {
            scaleY = -scaleY;
            local = local with { Y = -local.YMax };
            source = new RectF(source.X, source.YMax, source.Width, -source.Height);
        }
        var pivot = ToDrawing(new Vector2(toScreen.M31, toScreen.M32));
        var dest = new RectF(pivot.X, pivot.Y, local.Width * scaleX, local.Height * scaleY);
        var origin = new Vector2(-local.X * scaleX, local.YMax * scaleY);
        graphics.DrawTexture(texture, source, dest, origin, -angle * 180f / MathF.PI, tint);
    }

    /// <summary>Draws a fan given in an element's space, in either winding; it reaches the screen clockwise.</summary>
    public void DrawFan(ITextureHandle texture, Span<TexturedVertex> fan, Matrix3x2 toScreen, Color tint)
    {
        if (tint.A <= 0f || fan.Length < 3) return;
        if (SignedArea(fan) * toScreen.GetDeterminant() > 0f) fan[1..].Reverse();
        for (int i = 0; i < fan.Length; i++)
            fan[i] = fan[i] with { Position = ToDrawing(Vector2.Transform(fan[i].Position, toScreen)) };
        graphics.DrawTexturedFan(texture, fan, tint);
    }

    private RectInt ScreenBounds(in InterfaceNode node)
    {
        var b = node.Bounds;
        Span<Vector2> corners =
        [
            ToDrawing(Vector2.Transform(new Vector2(b.X, b.Y), node.LocalToScreen)),
            ToDrawing(Vector2.Transform(new Vector2(b.X, b.YMax), node.LocalToScreen)),
            ToDrawing(Vector2.Transform(new Vector2(b.XMax, b.YMax), node.LocalToScreen)),
            ToDrawing(Vector2.Transform(new Vector2(b.XMax, b.Y), node.LocalToScreen)),
        ];
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        int x = (int)MathF.Floor(min.X), y = (int)MathF.Floor(min.Y);
        return new RectInt(x, y, (int)MathF.Ceiling(max.X) - x, (int)MathF.Ceiling(max.Y) - y);
    }

    /// <summary>Twice the signed area, positive when the points wind anticlockwise with y up.</summary>
    private static float SignedArea(ReadOnlySpan<TexturedVertex> fan)
    {
        float sum = 0f;
        for (int i = 0; i < fan.Length; i++)
        {
            var a = fan[i].Position;
            var b = fan[(i + 1) % fan.Length].Position;
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }
}
