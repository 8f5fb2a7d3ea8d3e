/*
 * Checks how the game's window and the scene inside it share the space, by running the real game
 * on an X display. Both tests start the game in a fresh folder at a chosen window size, wait for
 * the level to start and uncover, then measure the window, the scene's place in it and, in one
 * test, the pixels drawn. The folder is deleted after the game is disposed, and stays behind when
 * a check fails.
 */
using tarnwick.platform;
using static Lumenpry.EndToEnd.ShippedGame;

namespace Lumenpry.EndToEnd;

[Collection(DisplayCollection.Name)]
public class WindowFittingTests(XvfbDisplay x)
{
    [SkippableFact]
    public void Leaving_fullscreen_puts_the_window_back_where_it_was_at_the_size_it_had()
    {
        var display = x.RequireDisplay();
        var work = Directory.CreateTempSubdirectory("lumenpry-fullscreen-").FullName;
        using (var game = GameWindow.Start(display, work, (1000, 600)))
        {
            game.WaitForLog(LevelStart);
            Thread.Sleep(UncoverMilliseconds);
            // An off-origin place makes a window restored to some default corner show up in the
            // comparison below. The window still fits a 1280x720 screen, ending at 1090 by 650.
            game.MoveTo(90, 50);
            var windowed = game.Geometry();
            Assert.Equal((90, 50, 1000, 600), windowed);

            game.PressKey("F11");
            Thread.Sleep(PopupMilliseconds);
            var (_, _, fullWidth, fullHeight) = game.Geometry();
            // Fullscreen must fill the screen, so this holds on a 1280x720 display, the size of
            // the private Xvfb's screen.
            Assert.Equal((1280, 720), (fullWidth, fullHeight));
            game.Capture("fullscreen");

            game.PressKey("F11");
            Thread.Sleep(PopupMilliseconds);
            Assert.Equal(windowed, game.Geometry());
            game.Capture("fullscreen_left");
            Assert.True(game.ScenePlace() is { X: >= 0, Y: >= 0 } place && place.XMax <= 1000 && place.YMax <= 600,
                $"after fullscreen the scene sits at {game.ScenePlace()}, not inside the 1000x600 window");
        }
        Directory.Delete(work, recursive: true);
    }

    [SkippableFact]
    public void A_4_to_3_window_shows_the_whole_of_level_32_with_its_background_drawn_out_around_it()
    {
        var display = x.RequireDisplay();
        var work = Directory.CreateTempSubdirectory("lumenpry-letterbox-").FullName;
        // Written before the start, so that the game finds level 32 as its saved progress and
        // opens there.
        File.WriteAllText(Path.Combine(work, "prefs.json"), """{"Version": 1, "Ints": {"tnarnwick_lumenpry_level": 32}, "Floats": {}, "Strings": {}}""");
        using (var game = GameWindow.Start(display, work, (800, 600)))
        {
            game.WaitForLog(LevelStart);
            Thread.Sleep(UncoverMilliseconds);
            var shot = game.Capture("level32_800x600");
            Assert.Equal((800, 600), (shot.Width, shot.Height));

            var place = game.ScenePlace();
            Assert.True(place.X >= 0 && place.Y >= 0 && place.XMax <= 800 && place.YMax <= 600, $"the scene at {place} is not wholly in the window");
            // A 16:9 scene across the full 800 pixels is 450 high, which passes both this ratio
            // check and the limit of 500 below.
            Assert.InRange(place.Width / (double)place.Height, 16 / 9.0 - 0.02, 16 / 9.0 + 0.02);
            Assert.True(place.Height < 600 - 100, $"the scene at {place} leaves no band for the task line and the hint");

            // The corners and edges of the picture as drawn: sky at the top, grass at the bottom, the house's door at the left.
            var sky = new Color32(0x7f, 0xd0, 0xff);
            var grass = new Color32(0x7b, 0xd4, 0x6e);
            var door = new Color32(0x5b, 0x8b, 0xd6);
            // The points are in drawing units and close to the picture's edges, so a cropped scene
            // would miss some of them; OnScene turns each into window pixels before the shot is
            // read.
            foreach (var (drawn, colour, what) in new[]
            {
                (new RectInt(6, 4, 1, 1), sky, "sky at the top left"), (new RectInt(1270, 4, 1, 1), sky, "sky at the top right"),
                (new RectInt(6, 712, 1, 1), grass, "grass at the bottom left"), (new RectInt(1270, 712, 1, 1), grass, "grass at the bottom right"),
                (new RectInt(172, 362, 1, 1), door, "the house's door at the left"),
            })
            {
                var at = game.OnScene(drawn);
                var seen = shot.GetPixel(at.X, at.Y);
                Assert.True(near(seen, colour), $"{what} at {at.X},{at.Y} shows {seen}, not {colour}");
            }
        }
        Directory.Delete(work, recursive: true);
    }

    /// <summary>
    /// Allows 24 steps of difference per channel and ignores alpha: a red of 0x7f (127) matches
    /// anything from 103 to 151.
    /// </summary>
    private static bool near(Color32 a, Color32 b) => Math.Abs(a.R - b.R) <= 24 && Math.Abs(a.G - b.G) <= 24 && Math.Abs(a.B - b.B) <= 24;
}
