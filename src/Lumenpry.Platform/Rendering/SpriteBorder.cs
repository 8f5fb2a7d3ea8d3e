namespace tarnwick.platform;

/// <summary>Texels at each side of a sprite that keep their size when the interface stretches it.</summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    public bool IsNone => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
