/*
 * Plays the game up to a running level, then ranks every interface object by the order it is drawn
 * in. drawOrder sorts the canvases and walk numbers each one's tree, so a higher number means
 * drawn later and on top. The test compares those numbers for the pop-ups against the check mark,
 * confetti and next-level panel, and checks that card and panel backgrounds are fully opaque.
 */
using Lumenpry.Tests.core.loop;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui;

/// <summary>What the game's own screens and panels are drawn like, over a level and over its win.</summary>
public sealed class PanelsTests
{
    [Fact]
    public void Every_pop_up_and_panel_is_opaque_and_draws_above_the_win_badge_and_the_confetti()
    {
        using var game = new GameFixture();
        game.UntilPlaying();
        var world = game.World;
        var order = drawOrder(world);
        var ui = game.Ui;
        var celebration = new[] { ui.finalCheckMark!, ui.ConfettiScreen!, ui.nextlevelScreen!.SceneObject };

        var screens = world.FindObjectsOfType<BaseScreen>(includeInactive: true);
        Assert.NotEmpty(screens);
        foreach (var screen in screens)
        {
            // Screens with no window, or whose window has no image, skip the opacity check but
            // still go through the order check below. An alpha of 0.9 would be reported as 10 %
            // showing through.
            if (screen.windowRt?.GetComponent<Image>() is { } card)
                Assert.True(card.Color.A == 1f, $"the window of '{screen.Name}' lets {1f - card.Color.A:P0} of what is behind it through");
            foreach (var below in celebration)
                Assert.True(order[screen.SceneObject] > order[below], $"'{screen.Name}' draws under '{below.Name}'");
        }
        var bonusScreen = world.FindObjectsOfType<BonusLevelsScreen>(includeInactive: true).Single();
        foreach (var below in celebration)
            Assert.True(order[bonusScreen.SceneObject] > order[below], $"the bonus levels screen draws under '{below.Name}'");

        var row = world.FindObjectsOfType<SettingsPanelColumn>(includeInactive: true).Single();
        Assert.True(row.background!.Color.A == 1f, "the settings panel lets what is behind it through");
    }

    /// <summary>The place of every interface object in the frame: canvases by their sort order, each in tree order.</summary>
    private static Dictionary<SceneObject, int> drawOrder(World world)
    {
        var order = new Dictionary<SceneObject, int>();
        foreach (var canvas in world.FindObjectsOfType<Canvas>(includeInactive: true).OrderBy(c => c.SortOrder))
            walk(canvas.SceneObject, order, isCanvasRoot: true);
        return order;
    }

    private static void walk(SceneObject o, Dictionary<SceneObject, int> order, bool isCanvasRoot)
    {
        // A nested canvas is left to drawOrder, which finds it as well and walks it at its own
        // sort order; numbering it here too would mix up the places.
        if (!isCanvasRoot && o.GetComponent<Canvas>() != null) return;
        order[o] = order.Count;
        foreach (var child in o.Children) walk(child, order, isCanvasRoot: false);
    }
}
