/*
 * Runs the whole game with an internet probe that cannot succeed and inspects the layout of the
 * connection warning frame by frame. The loop steps the game, moves the manual wall clock along
 * with it and compares the panel's screen rectangle with the task line, the buttons and the
 * picture. It ends once the warning has come and gone twice.
 */
using System.Diagnostics;
using tarnwick;
using tarnwick.game;
using tarnwick.platform;
using tarnwick.platform.tests;
using tarnwick.ui;

namespace Lumenpry.Tests.core.loop;

/// <summary>Offline, the connection warning comes and goes as before, but is never seen over the task line, a button or the level's picture, and is under every pop-up.</summary>
public sealed class ConnectionPanelPlacementTests
{
    [Fact]
    public void Offline_the_warning_shows_again_and_again_without_ever_lying_on_the_task_line_a_button_or_the_picture()
    {
        using var f = new GameFixture(settings: s =>
        {
            // A refused connection counts as offline, which is what makes the warning appear.
            s.InternetProbeAddress = LoopbackHttpServer.RefusingUrl();
            s.InternetProbeTimeoutSeconds = 0.5f;
        });
        f.UntilPlaying();
        var checker = f.World.FindObjectOfType<InternetChecker>()!;
        var panel = checker.checkConnectionPanel!;
        var taskLine = f.Ui.levelDescrText!.GetComponent<InterfaceRect>()!;
        var screens = f.Ui.SceneObject.FindChild("Screens")!;
        var seen = panel.GetComponent<AlphaGroup>()!;
        var scene = f.World.FindObjectOfType<SceneCameraFit>()!;
        // Siblings are drawn in index order, so a lower index puts the warning beneath the
        // screens.
        Assert.True(panel.SceneObject.SiblingIndex < screens.SiblingIndex, "the warning is drawn over the modal screens");

        int appearances = 0, framesSeen = 0;
        bool wasShown = false;
        var watch = Stopwatch.StartNew();
        // The second condition keeps the loop going until the second appearance has ended, so its
        // slide out is checked too.
        while (appearances < 2 || wasShown)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException($"the warning appeared {appearances} times");
            f.Frames();
            // Probes are spaced by the wall clock, which frames do not move, so it advances by one
            // frame step here.
            f.Clock.Advance(TimeSpan.FromSeconds(f.Backend.FrameStep));
            // The probe runs in real time; a short sleep every eighth frame lets it finish.
            if (f.World.Time.FrameCount % 8 == 0) Thread.Sleep(1);
            bool shown = panel.SceneObject.ActiveInHierarchy;
            if (shown && !wasShown) appearances++;
            wasShown = shown;
            if (!shown) continue;
            framesSeen++;
            var rect = screenRect(panel);
            Assert.False(overlaps(rect, screenRect(taskLine)), "the warning lies on the task line");
            foreach (var button in f.World.FindObjectsOfType<Button>())
                Assert.False(overlaps(rect, screenRect(button.GetComponent<InterfaceRect>()!)), $"the warning lies on the button '{button.Name}'");
            // The panel may cross the picture while fully transparent, so this check depends on
            // its alpha.
            if (seen.Alpha > 0f) Assert.False(overlaps(rect, scene.ScenePixels), $"the warning at {rect} is seen over the picture at {scene.ScenePixels}");
        }
        // Guards against a pass in which hardly any frame was compared.
        Assert.True(framesSeen > 100, $"the warning was seen for only {framesSeen} frames");
    }

    private static RectF screenRect(InterfaceRect rect)
    {
        var c = rect.GetWorldCorners();
        return RectF.FromMinMax(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: spans 0 to 10
    /// and 10 to 20 fail 10 &lt; 10.
    /// </summary>
    private static bool overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
