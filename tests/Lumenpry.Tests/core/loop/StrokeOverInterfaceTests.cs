/*
 * Drives a real pointer through a running game to check that a stroke belongs to whatever it
 * started on. The test finds the cat and two interface elements on screen, drags from each element
 * to the cat, and expects no erase progress. A last stroke that starts on the cat itself has to
 * rub it.
 */
using System.Numerics;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.core.loop;

public sealed class StrokeOverInterfaceTests
{
    [Fact]
    public void A_stroke_that_starts_on_the_task_line_or_a_round_button_rubs_nothing_it_then_crosses()
    {
        using var game = new GameFixture();
        game.UntilPlaying();
        var cat = game.Scene!.GameLayerGO!.FindChild("cat")!.GetComponent<GameItem>()!;
        var catCentre = game.Session.sceneCamera!.WorldToScreenPoint(cat.Transform.Position);
        var starts = new[] { game.Ui.levelDescrText!.SceneObject, game.Ui.bonusLevelsGameBtn! };
        foreach (var start in starts)
        {
            Assert.True(start.ActiveInHierarchy, $"'{start.Name}' is not shown in the first level");
            var rect = start.GetComponent<InterfaceRect>()!.LayoutScreenRect();
            game.Backend.MovePointer(pixel(game, rect.Center));
            game.Frames();
            game.Backend.PressButton();
            game.Frames();
            // Each tenth of the way gets a frame of its own, so the game sees a drag and not one
            // jump.
            for (float t = 0.1f; t <= 1f; t += 0.1f)
            {
                game.Backend.MovePointer(pixel(game, Vector2.Lerp(rect.Center, new Vector2(catCentre.X, catCentre.Y), t)));
                game.Frames();
            }
            Assert.True(cat.EraseProgress == 0f, $"a stroke from '{start.Name}' rubbed {cat.EraseProgress:P1} of the cat");
            game.Backend.ReleaseButton();
            game.Frames(3);
        }

        // Without this counter-check the zeros above would also pass if the pointer missed the cat
        // or rubbing did not work at all.
        game.Backend.MovePointer(pixel(game, new Vector2(catCentre.X, catCentre.Y)));
        game.Frames();
        game.Backend.PressButton();
        game.Frames();
        game.Backend.MovePointer(pixel(game, new Vector2(catCentre.X + 3f, catCentre.Y)));
        game.Frames();
        Assert.True(cat.EraseProgress > 0f, "a stroke that starts on the cat rubs nothing of it either");
        game.Backend.ReleaseButton();
        game.Frames();
    }

    /// <summary>
    /// Screen points count up from the bottom edge and pointer pixels down from the top: with a
    /// height of 720, y 700 becomes 20.
    /// </summary>
    private static Vector2 pixel(GameFixture game, Vector2 screen) => new(screen.X, game.World.Application.ScreenHeight - screen.Y);
}
