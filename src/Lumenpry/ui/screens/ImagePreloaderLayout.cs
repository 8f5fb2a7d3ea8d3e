/*
 * Builds four equal dots at the centre and hands them to an ImagePreloader, which spreads them out
 * when it starts.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The four-dot indicator in coral dots.</summary>
internal static class ImagePreloaderLayout
{
    private const float DotSize = 12f;

    public static void Build(SceneObject root)
    {
        root.AddComponent<InterfaceRect>().SizeDelta = new Vector2(64f, 20f);
        // The coral is in the shape itself, because StartAnim resets the last dot's image colour
        // to white.
        var dot = UiShapes.Circle(root.World, DotSize, UiPalette.Coral);
        // Must match the number of positions in ImagePreloader, or StartAnim logs an error and
        // nothing moves.
        var dots = new InterfaceRect[4];
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i] = UiElements.Centered(root, $"Dot{i}", Vector2.Zero, new Vector2(DotSize));
            UiElements.Fill(dots[i], Color.White, dot);
        }
        root.AddComponent<ImagePreloader>().dotsTr = dots;
    }
}
