/*
 * Checks four small interface helpers, each in a world of its own: the tutorial arrow, the tapping
 * hand, the delayed restart button and the scene shifter. The tests build just the objects a
 * helper needs, assign its public fields by hand and call it. For the animated ones they step time
 * to points just before and after a change, so these numbers pin down the animation lengths.
 */
using System.Numerics;
using tarnwick.game;
using tarnwick.game.gameplay;
using tarnwick.platform;

namespace Lumenpry.Tests.Gameplay.Session;

public class InterfaceHelpersTests
{
    [Fact]
    public void The_arrow_pops_up_at_its_place_then_bobs_and_hides_with_its_callbacks()
    {
        using var t = new GameTestWorld();
        var canvas = new SceneObject("Canvas").AddComponent<InterfaceRect>();
        var arrowRect = InterfaceRect.Create("Arrow", canvas.SceneObject);
        var arrow = arrowRect.AddComponent<TutorArrow>();
        arrow.imgRt = InterfaceRect.Create("Image", arrowRect.SceneObject);
        arrowRect.SceneObject.SetActive(false);
        var calls = new List<string>();

        // The first two vectors add up to the position: (10 + 1, 20 + 2) gives (11, 22). The third
        // is the final scale and the last holds the rotation, 30 degrees about Z.
        arrow.ShowArrow(new Vector2(10f, 20f), new Vector2(1f, 2f), new Vector3(2f), new Vector3(0f, 0f, 30f), () => calls.Add("shown"));
        Assert.True(arrow.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(11f, 22f, 0f), arrow.Transform.LocalPosition);
        Assert.Equal(30f, arrow.Transform.LocalRotation);
        // The image starts 60 units below its place and moves up to it during the pop-up.
        Assert.Equal(-60f, arrow.imgRt.AnchoredPosition.Y);
        t.Seconds(0.28);
        Assert.Empty(calls);
        // The callback falls between 0.28 s and 0.32 s, when the arrow has reached its full scale.
        t.Seconds(0.04);
        Assert.Equal(["shown"], calls);
        Assert.Equal(new Vector3(2f), arrow.Transform.LocalScale);
        t.Seconds(0.5);
        // The bobbing position depends on the exact moment, so only its range of -20 to 0 is
        // checked.
        Assert.InRange(arrow.imgRt.AnchoredPosition.Y, -20f, 0f);

        arrow.HideArrow(() => calls.Add("hidden"));
        t.Seconds(0.22);
        Assert.Equal(["shown", "hidden"], calls);
        Assert.False(arrow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_tapping_hand_spreads_its_circle_after_the_press_and_resets_it_every_round()
    {
        using var t = new GameTestWorld();
        var root = new SceneObject("Canvas").AddComponent<InterfaceRect>();
        var tutorHand = InterfaceRect.Create("TutorHand", root.SceneObject).AddComponent<TutorHand>();
        tutorHand.handRT = InterfaceRect.Create("Hand", tutorHand.SceneObject);
        tutorHand.fingerRT = InterfaceRect.Create("Finger", tutorHand.handRT.SceneObject);
        tutorHand.circleRT = InterfaceRect.Create("Circle", tutorHand.SceneObject);
        // Added before ShowAnim, because the circle's fade is read from this image's colour.
        var circleImage = tutorHand.circleRT.AddComponent<Image>();

        tutorHand.ShowAnim();
        Assert.False(tutorHand.circleRT.SceneObject.ActiveSelf);
        // At 0.5 s the finger is pressed down, tilted by about 55 degrees; the circle appears only
        // after that.
        t.Seconds(0.5);
        Assert.Equal(55f, tutorHand.fingerRT.Transform.LocalEulerAngles.X, 1);
        // 0.9 s from the start the circle is spreading and about half faded.
        t.Seconds(0.4);
        Assert.True(tutorHand.circleRT.SceneObject.ActiveSelf);
        Assert.Equal(0.5f, circleImage.Color.A, 1);
        // At 1.35 s the round's circle is over. Alpha and scale must be back at 1, or the next
        // round would start with a faded, enlarged circle.
        t.Seconds(0.45);
        Assert.False(tutorHand.circleRT.SceneObject.ActiveSelf);
        Assert.Equal(1f, circleImage.Color.A);
        Assert.Equal(Vector3.One, tutorHand.circleRT.Transform.LocalScale);

        tutorHand.Hide();
        Assert.False(tutorHand.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_restart_button_comes_in_after_two_seconds_and_takes_clicks_only_when_shown()
    {
        using var t = new GameTestWorld();
        var canvas = new SceneObject("Canvas").AddComponent<InterfaceRect>();
        var rect = InterfaceRect.Create("RestartBtn", canvas.SceneObject);
        var group = rect.AddComponent<AlphaGroup>();
        var button = rect.AddComponent<Button>();
        var restart = rect.AddComponent<OnFailRestartBtn>();
        restart.hidePosY = -300f;
        restart.showPosY = 120f;
        // Only Y is animated between the two fields; X must keep this 40 throughout.
        rect.AnchoredPosition = new Vector2(40f, 0f);

        restart.ShowWithDelay();
        Assert.Equal((0f, false, new Vector2(40f, -300f)), (group.Alpha, button.Interactable, rect.AnchoredPosition));
        // The two-second delay plus 0.25 s is halfway through a half-second fade, and the button
        // must still refuse clicks there.
        t.Seconds(2.25);
        Assert.Equal(0.5f, group.Alpha, 1);
        Assert.False(button.Interactable);
        t.Seconds(0.3);
        Assert.Equal((1f, true, new Vector2(40f, 120f)), (group.Alpha, button.Interactable, rect.AnchoredPosition));
    }

    [Fact]
    public void The_scene_shifter_centres_the_scene_between_the_panels()
    {
        using var t = new GameTestWorld();
        var canvas = new SceneObject("Canvas").AddComponent<InterfaceRect>();
        canvas.SizeDelta = new Vector2(1080f, 1920f);
        var shifter = canvas.AddComponent<SceneShifter>();
        shifter.bottomPanelRT = InterfaceRect.Create("Bottom", canvas.SceneObject);
        shifter.bottomPanelRT.SizeDelta = new Vector2(1080f, 300f);
        shifter.bottomPanelRT.AnchoredPosition = new Vector2(0f, 20f);
        shifter.topPanelRT = InterfaceRect.Create("Top", canvas.SceneObject);
        shifter.topPanelRT.SizeDelta = new Vector2(1080f, 200f);
        shifter.topPanelRT.AnchoredPosition = new Vector2(0f, -40f);
        var scene = new SceneObject("Scene");
        // Starting away from zero on each axis shows that X and Z are set to 0 and not just left
        // alone.
        scene.Transform.Position = new Vector3(5f, 5f, 5f);

        shifter.UpdateScenePos(new Vector2(512f), scene);

        // The bottom panel takes 300 + 20 = 320 and the top one 200 + 40 = 240. Half the
        // difference, 40, moves the scene up to the middle of the free space.
        Assert.Equal(new Vector3(0f, ((300f + 20f) - (200f + 40f)) * 0.5f, 0f), scene.Transform.Position);
    }
}
