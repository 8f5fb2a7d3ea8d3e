/*
 * Checks the tutorial hand: its timed path and fading, and how it reacts to strokes, to the end of
 * the tutorial, to a level without a path and to a missing template. Most tests get their tutorial
 * from the helper below, which registers a hand template and fills the paths of levels 1 and 2.
 * Time advances only through the test world, and the hand is read as the single child of the
 * tutorial's object.
 */
using System.Numerics;
using tarnwick.game.gameplay;
using tarnwick.platform;

namespace Lumenpry.Tests.Gameplay.Session;

public class TutorialGameLevelTests
{
    [Fact]
    public void The_hand_fades_in_on_the_way_to_the_second_point_fades_out_on_the_way_to_the_third_and_starts_again()
    {
        using var t = new GameTestWorld();
        var tutor = tutorial(t);
        tutor.StartTutorForLevel(1);
        var hand = Assert.Single(tutor.SceneObject.Children);
        Assert.Equal(Vector3.Zero, hand.Transform.LocalPosition);
        Assert.Equal(0f, alpha(hand));

        // Each leg of the path takes half a second, so 0.3 s is on the first leg with the fade-in
        // already complete.
        t.Seconds(0.3);
        Assert.Equal(1f, alpha(hand), 2);
        Assert.InRange(hand.Transform.LocalPosition.X, 0.5f, 1.9f);
        t.Seconds(0.2);
        Assert.Equal(new Vector3(2f, 0f, 0f), hand.Transform.LocalPosition);
        // This is 0.75 s in total, halfway along the last leg, where the fade-out has reached
        // about half.
        t.Seconds(0.25);
        Assert.Equal(0.5f, alpha(hand), 1);
        Assert.InRange(hand.Transform.LocalPosition.Y, 0.2f, 1.5f);
        // At 1.01 s the two legs are over and the hand is just past its restart, near the first
        // point and almost transparent.
        t.Seconds(0.26);
        Assert.InRange(hand.Transform.LocalPosition.X, 0f, 0.2f);
        Assert.InRange(alpha(hand), 0f, 0.2f);
    }

    [Fact]
    public void A_stroke_hides_the_hand_lifting_the_finger_restarts_its_path_and_the_end_removes_it_for_good()
    {
        using var t = new GameTestWorld();
        var tutor = tutorial(t);
        tutor.StartTutorForLevel(2);
        var hand = Assert.Single(tutor.SceneObject.Children);
        t.Seconds(0.3);
        Assert.InRange(hand.Transform.LocalPosition.Y, 0.5f, 4.5f);

        tutor.StopTutorial();
        Assert.False(hand.ActiveSelf);
        // The wait shows that the path restarts rather than resumes: the hand must be back at the
        // first point, fully transparent.
        t.Seconds(0.5);
        tutor.ContinueTutor();
        Assert.True(hand.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0f, 0f), hand.Transform.LocalPosition);
        Assert.Equal(0f, alpha(hand));

        tutor.EndTutorial();
        t.Frames();
        Assert.True(hand.IsDestroyed);
        // Continuing or stopping after the end must not bring a hand back.
        tutor.ContinueTutor();
        tutor.StopTutorial();
        t.Frames();
        Assert.Empty(tutor.SceneObject.Children);
    }

    [Fact]
    public void A_level_without_a_path_keeps_the_hand_hidden()
    {
        using var t = new GameTestWorld();
        var tutor = tutorial(t);
        // Level 3 gets no points from the helper, so the hand is created but stays inactive.
        tutor.StartTutorForLevel(3);
        t.Seconds(1);
        Assert.False(Assert.Single(tutor.SceneObject.Children).ActiveSelf);
    }

    [Fact]
    public void Without_the_hand_template_the_tutorial_logs_it_and_runs_without_a_hand()
    {
        using var t = new GameTestWorld();
        // Built without the helper, so no hand template is registered. Level 1 still gets a path,
        // which leaves the template as the only thing missing.
        var tutor = new SceneObject("Tutorial").AddComponent<TutorialGameLevel>();
        tutor.Level1Positions.PositionsList.AddRange([Vector3.Zero, Vector3.One]);
        tutor.StartTutorForLevel(1);
        t.Seconds(1);
        tutor.StopTutorial();
        tutor.ContinueTutor();
        tutor.EndTutorial();
        Assert.Empty(tutor.SceneObject.Children);
        Assert.Contains(t.Errors, e => e.Contains("prefabs/TutorHand"));
    }

    /// <summary>A tutorial with a hand template, an L-shaped path for level 1 and a straight one for level 2.</summary>
    internal static TutorialGameLevel tutorial(GameTestWorld t, string name = "Tutorial")
    {
        RegisterHand(t.World);
        var tutor = new SceneObject(name).AddComponent<TutorialGameLevel>();
        tutor.Level1Positions.PositionsList.AddRange([Vector3.Zero, new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f)]);
        tutor.Level2Positions.PositionsList.AddRange([Vector3.Zero, new Vector3(0f, 5f, 0f)]);
        return tutor;
    }

    internal static void RegisterHand(World world) =>
        world.Resources.RegisterTemplate(TutorialGameLevel.TutorHandPath, o => o.AddComponent<SpriteRenderer>());

    /// <summary>
    /// Throws if the hand has no sprite renderer, which is why the registered template adds one.
    /// </summary>
    internal static float alpha(SceneObject hand) => hand.GetComponent<SpriteRenderer>()!.Color.A;
}
