/*
 * Assembles the main canvas on the given root and fills the UIManager's fields as each part is
 * made. The layers are siblings created from bottom to top, so the order of the steps in Build is
 * also the stacking order. Other templates are nested by path, which throws unless they are
 * registered first, as InterfaceTemplates does before it instantiates this one.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ui;

/// <summary>
/// The main interface canvas in three layers: the in-level interface, the cover above it, and
/// the modal screens above the cover (so that loading and pop-ups show while the cover is up).
/// </summary>
internal static class MainCanvasLayout
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);
    public const float MatchWidthOrHeight = 0.5f;
    private const int ConfettiPieces = 56;

    public static void Build(SceneObject root)
    {
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = MatchWidthOrHeight;
        root.AddComponent<InterfaceRect>();
        root.AddComponent<MainCanvas>();
        var world = root.World;

        var ui = root.AddComponent<UIManager>();
        var game = UiElements.Stretched(root, "GameUI").SceneObject;
        // Has to come before LevelInfoLayout.Build, which reads the default panel and the task
        // line from the UIManager and would otherwise pass on nulls.
        buildDefaultPanel(ui, game);
        ui.gameUIPanelScenario = UiElements.Stretched(game, "GameUIPanelScenario").SceneObject;
        ui.gameUIPanelScenario.SetActive(false);
        LevelInfoLayout.Build(ui, game);
        buildHintPanel(ui, game);
        ui.finalCheckMark = buildFinalCheckMark(game);
        ui.ConfettiScreen = buildConfetti(game);
        // A missing template throws, but a template without the expected component only leaves the
        // field null; the same holds for the cover and the preloader.
        ui.nextlevelScreen = InterfaceTemplates.InstantiateNested(world, InterfaceTemplates.NextLevelScreenPath, game).GetComponent<NextLevelScreen>();

        // A child of the root, not of GameUI, and created between GameUI and Screens, which puts
        // the cover over the level but under the modal screens.
        ui.globalBack = InterfaceTemplates.InstantiateNested(world, InterfaceTemplates.GlobalBackgroundPath, root).GetComponent<GlobalBackground>();

        var screens = UiElements.Stretched(root, "Screens").SceneObject;
        ui.preloaderScreenUI = InterfaceTemplates.InstantiateNested(world, InterfaceTemplates.PreloaderScreenPath, screens).GetComponent<PreloaderScreen>();
    }

    /// <summary>The level's task line at the top and the bonus button's place at the top left.</summary>
    private static void buildDefaultPanel(UIManager ui, SceneObject game)
    {
        var panel = UiElements.Stretched(game, "GameUIPanelDefault").SceneObject;
        ui.gameUiPanelDefault = panel;

        var descr = UiElements.Anchored(panel, "LevelDescrText", new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(820f, 68f));
        // With the pivot in the middle, the -52 is the line's centre: 68 high, it spans 18 to 86
        // below the top edge, level with the top of the bonus button. A change of width then
        // spreads evenly to both sides.
        descr.Pivot = new Vector2(0.5f);
        UiElements.Rounded(descr, UiPalette.Card, 34f, catchesPointer: true);
        descr.AddComponent<ReservedControl>();
        descr.AddComponent<WidthBetweenButtons>();
        ui.levelDescrText = UiElements.Label(descr, "", 32f, UiPalette.Ink, bold: true);

        var bonusBtn = UiElements.Anchored(panel, "BonusLevelsGameBtn", new Vector2(0f, 1f), new Vector2(24f, -18f), new Vector2(112f, 112f));
        bonusBtn.AddComponent<ReservedControl>();
        // Only the place is made here, with no image or button on it; LevelInfoLayout.StackPlace
        // counts on its position and size.
        ui.bonusLevelsGameBtn = bonusBtn.SceneObject;
    }

    /// <summary>The hint panel at the bottom right, outside both level panels: ordinary and bonus levels offer hints alike.</summary>
    private static void buildHintPanel(UIManager ui, SceneObject game)
    {
        var hintPanel = UiElements.Anchored(game, "HintPanel", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(150f, 150f));
        hintPanel.AddComponent<AlphaGroup>();
        hintPanel.AddComponent<HintPanel>();
        hintPanel.AddComponent<ReservedControl>();
        ui.HintPanelGO = hintPanel.SceneObject;
        // Stretched over the whole panel, so it follows the panel's size of 150 by 150.
        ui.hintBtnRT = UiElements.Stretched(hintPanel.SceneObject, "HintBtn");
    }

    private static SceneObject buildFinalCheckMark(SceneObject game)
    {
        var rect = UiElements.Centered(game, "FinalCheckMark", new Vector2(0f, 64f), new Vector2(220f));
        // Shipped art is filled with white to keep its own colours; where there is none, a drawn
        // disc is tinted instead. Either way FinalCheckMark gets an image.
        var image = UiShapes.Shipped(rect.World, "final_check_mark") is { } art ? UiElements.Fill(rect, Color.White, art) : UiElements.Fill(rect, UiPalette.Leaf, UiShapes.CheckDisc(rect.World, 220f));
        rect.AddComponent<FinalCheckMark>().imgSpr = image;
        return rect.SceneObject;
    }

    private static SceneObject buildConfetti(SceneObject game)
    {
        var area = UiElements.Stretched(game, "ConfettiScreen");
        var pieces = new InterfaceRect[ConfettiPieces];
        for (int i = 0; i < pieces.Length; i++)
        {
            // Every third piece, from 0 to 54, is a round one, 19 of the 56; the other 37 are
            // strips. The same test picks the shape below, and the circle takes its diameter from
            // size.X, so the round size has to stay square.
            var size = i % 3 == 0 ? new Vector2(14f, 14f) : new Vector2(24f, 12f);
            // All pieces start at one point, the middle of the top edge; the array handed to
            // ConfettiShower is what gives it hold of them.
            pieces[i] = UiElements.Anchored(area.SceneObject, $"Piece{i}", new Vector2(0.5f, 1f), Vector2.Zero, size);
            pieces[i].Pivot = new Vector2(0.5f);
            // The remainder starts the palette over when there are more pieces than colours.
            var color = UiPalette.Confetti[i % UiPalette.Confetti.Length];
            // The strip's rounded shape is passed as a function, so it is drawn only if Tinted
            // calls for it.
            if (i % 3 == 0) UiElements.Fill(pieces[i], color, UiShapes.Circle(area.World, size.X));
            else UiElements.Tinted(pieces[i], "particle_confetti", color, () => UiShapes.RoundedRect(area.World, size.X, size.Y, 3f));
        }
        area.AddComponent<ConfettiShower>().pieces = pieces;
        return area.SceneObject;
    }
}
