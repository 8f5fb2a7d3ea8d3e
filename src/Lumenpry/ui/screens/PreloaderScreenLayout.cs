/*
 * Builds the loading screen as an inactive tree and connects it to two components.
 * CirclePreloader, on the ring, lights the cells in array order, and PreloaderScreen, on the root,
 * decides when the ring starts and stops. The veil and the card stand apart from the ring, so they
 * can show during the delay before it appears.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>The loading screen: a soft blue veil (it mostly lies over the cover) and a card with the ring indicator and a caption.</summary>
internal static class PreloaderScreenLayout
{
    /// <summary>
    /// At 0.1 s a step, ten cells lighting and then going dark make a loop of 2 s.
    /// </summary>
    private const int Cells = 10;
    private const float RingRadius = 44f;
    private const float CellSize = 18f;

    public static void Build(SceneObject root)
    {
        // While the root is inactive, PreloaderScreen.Hide calls back at once.
        root.SetActive(false);
        root.AddComponent<InterfaceRect>().StretchToParent();

        var fader = UiElements.Fill(UiElements.Stretched(root, "Fader"), UiPalette.SoftDim, catchesPointer: true);
        var window = UiElements.Centered(root, "Window", Vector2.Zero, new Vector2(320f, 250f));
        UiElements.Rounded(window, UiPalette.Card, 36f);

        var ringRect = UiElements.Centered(window.SceneObject, "CirclePreloader", new Vector2(0f, 26f), new Vector2(2f * (RingRadius + CellSize), 2f * (RingRadius + CellSize)));
        var ring = ringRect.AddComponent<CirclePreloader>();
        // The group sits on the ring, so its fade takes the dots and cells but leaves the card and
        // caption.
        ring.cg = ringRect.AddComponent<AlphaGroup>();
        ring.activeCells = buildCells(ringRect);

        var caption = UiElements.Anchored(window.SceneObject, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(280f, 48f));
        UiElements.KeyLabel(caption, "key_loading", 30f, UiPalette.Ink, bold: true);

        var screen = root.AddComponent<PreloaderScreen>();
        screen.backgroundFaderImg = fader;
        screen.windowRt = window;
        screen.preloader = ring;
    }

    /// <summary>Pale dots around the ring, each with a bright cell over it that the indicator lights.</summary>
    private static SceneObject[] buildCells(InterfaceRect ring)
    {
        var dot = UiShapes.Circle(ring.World, CellSize);
        var cells = new SceneObject[Cells];
        for (int i = 0; i < Cells; i++)
        {
            // Starts at the top and goes clockwise by 36 degrees: cell 0 is at (0, 44), cell 1
            // near (25.9, 35.6), cell 5 at the bottom.
            float angle = MathF.PI / 2f - i * 2f * MathF.PI / Cells;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RingRadius;
            UiElements.Fill(UiElements.Centered(ring.SceneObject, $"Dot{i}", at, new Vector2(CellSize)), UiPalette.Faint, dot);
            var cell = UiElements.Centered(ring.SceneObject, $"Cell{i}", at, new Vector2(CellSize));
            // The float divisor avoids integer division, so the blend runs from 0 at the first
            // cell to 1 at the tenth.
            UiElements.Fill(cell, Color.Lerp(UiPalette.Sun, UiPalette.Coral, i / (Cells - 1f)), dot);
            cells[i] = cell.SceneObject;
        }
        return cells;
    }
}
