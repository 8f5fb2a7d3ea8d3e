/*
 * Checks how an AnimationController turns a state's keyframe tracks into values on the scene
 * objects below it. The constructor builds door, leaf and knob with the controller on door, Give
 * sets the states, and PlayFor starts one and steps the world. The tests then read transforms,
 * colour and active flags, the controller's own NormalizedTime and IsPlaying, or the errors the
 * world has gathered. Times are multiples of the 0.125 s frame, which a float holds exactly, so
 * some results can be compared without a tolerance.
 */
using System.Numerics;
using tarnwick.platform;
using static tarnwick.platform.AnimationProperty;

namespace Lumenpry.Platform.Tests.Animation;

/// <summary>A controller on "door" with a child "door/leaf/knob", stepped in frames of 0.125 s.</summary>
public sealed class AnimationControllerTests : IDisposable
{
    private readonly TestWorld mWorld = new();
    private readonly AnimationController mController;
    private readonly SceneObject mKnob;

    public AnimationControllerTests()
    {
        mWorld.Backend.FrameStep = 0.125f;
        // Track paths are resolved from door, which carries the controller, so "leaf/knob" leaves
        // out the door and an empty path is the door itself.
        var door = new SceneObject("door");
        var leaf = new SceneObject("leaf", door);
        mKnob = new SceneObject("knob", leaf);
        // The knob alone gets a sprite renderer: Alpha can be played on it, while an Alpha track
        // on leaf has to be reported as an error.
        mKnob.AddComponent<SpriteRenderer>();
        mController = door.AddComponent<AnimationController>();
    }

    public void Dispose() => mWorld.Dispose();

    private static AnimationKeyframe K(float time, float value) => new(time, value);

    private void Give(params AnimationState[] states) => mController.States = states.ToList();

    /// <summary>
    /// With zero seconds the tests see the pose that Play itself applies.
    /// </summary>
    private void PlayFor(string state, double seconds)
    {
        mController.Play(state);
        mWorld.Seconds(seconds);
    }

    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.125, 2.5f)]
    [InlineData(0.5, 10f)]
    [InlineData(0.75, 0f)]
    [InlineData(1.0, -10f)]
    [InlineData(3.0, -10f)]
    public void Values_between_keyframes_are_linear_and_the_last_one_holds(double seconds, float x)
    {
        // At 0.125 s the value is a quarter of the way from 0 to 10, so 2.5; at 0.75 s it is
        // halfway from 10 to -10, so 0. At 3 s the state is long over and the last keyframe still
        // holds.
        Give(new AnimationState("swing", 1f, false, new AnimationTrack("leaf/knob", PositionX, K(0f, 0f), K(0.5f, 10f), K(1f, -10f))));

        PlayFor("swing", seconds);

        Assert.Equal(x, mKnob.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Each_property_reaches_its_object()
    {
        // All tracks are sampled at a quarter of their second: Y is 4 × 0.25 = 1, ScaleX 1 + 2 ×
        // 0.25 = 1.5, ScaleY 0.75, Rotation 720 × 0.25 = 180 and Alpha 0.75. Scale Z has no track
        // and stays 1.
        Give(new AnimationState("all", 1f, false,
            new AnimationTrack("", PositionY, K(0f, 0f), K(1f, 4f)),
            new AnimationTrack("leaf", ScaleX, K(0f, 1f), K(1f, 3f)),
            new AnimationTrack("leaf", ScaleY, K(0f, 1f), K(1f, 0f)),
            new AnimationTrack("leaf", Rotation, K(0f, 0f), K(1f, 720f)),
            new AnimationTrack("leaf/knob", Alpha, K(0f, 1f), K(1f, 0f))));

        PlayFor("all", 0.25);

        var leaf = mKnob.Parent!.Transform;
        Assert.Equal(1f, mController.Transform.LocalPosition.Y, 4);
        Assert.Equal(new Vector3(1.5f, 0.75f, 1f), leaf.LocalScale);
        Assert.Equal(180f, leaf.LocalRotation, 3);
        Assert.Equal(0.75f, mKnob.GetComponent<SpriteRenderer>()!.Color.A, 4);
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(0.375, false)]
    [InlineData(0.5, true)]
    [InlineData(0.875, true)]
    [InlineData(1.0, false)]
    public void Active_steps_at_its_keyframes_without_blending(double seconds, bool active)
    {
        // Blending would give 0.75 at 0.375 s and 0.25 at 0.875 s; the flag must keep the value of
        // the last keyframe reached. The state lasts 2 s, so at 1.0 s the change comes from the
        // keyframe and not from the end of the state.
        Give(new AnimationState("blink", 2f, false, new AnimationTrack("leaf/knob", Active, K(0f, 0f), K(0.5f, 1f), K(1f, 0f))));

        PlayFor("blink", seconds);

        Assert.Equal(active, mKnob.ActiveSelf);
    }

    [Fact]
    public void A_looping_state_wraps_and_counts_its_loops_in_normalized_time()
    {
        Give(new AnimationState("spin", 1f, true, new AnimationTrack("leaf/knob", Rotation, K(0f, 0f), K(1f, 360f))));

        PlayFor("spin", 2.25);

        // Two whole loops are dropped from the pose, leaving 0.25 × 360 = 90 degrees, but
        // NormalizedTime keeps them and reads 2.25.
        Assert.Equal(90f, mKnob.Transform.LocalRotation, 3);
        Assert.Equal(2.25f, mController.NormalizedTime, 4);
        Assert.True(mController.IsPlaying);
    }

    [Fact]
    public void A_one_shot_ends_at_normalized_time_1_and_its_time_goes_on_past_it()
    {
        Give(new AnimationState("open", 2f, false, new AnimationTrack("leaf", PositionX, K(0f, 0f), K(2f, 8f))));

        PlayFor("open", 1.0);
        Assert.Equal((0.5f, true), (mController.NormalizedTime, mController.IsPlaying));

        mWorld.Seconds(2.0);
        // Three seconds over a length of two give 1.5: the time is not clamped at the end, and the
        // finished state stays the current one.
        Assert.Equal((1.5f, false), (mController.NormalizedTime, mController.IsPlaying));
        Assert.Equal("open", mController.CurrentState);
    }

    [Fact]
    public void A_held_last_frame_is_not_written_again()
    {
        Give(new AnimationState("open", 0.5f, false, new AnimationTrack("leaf", PositionX, K(0f, 0f), K(0.5f, 8f))));
        PlayFor("open", 1.0);

        // The state ended half a second ago at 8. A controller that kept writing its held pose
        // would replace this -3 during the next two frames.
        mKnob.Parent!.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
        mWorld.Frames(2);

        Assert.Equal(-3f, mKnob.Parent.Transform.LocalPosition.X);
    }

    [Fact]
    public void Play_shows_the_first_pose_at_once_and_restarts_a_playing_state()
    {
        Give(new AnimationState("grow", 1f, false, new AnimationTrack("leaf", ScaleX, K(0f, 2f), K(1f, 4f))));
        PlayFor("grow", 0.5);

        mController.Play("grow");

        // Read before any frame is stepped, so Play itself must have put the scale back from 3 to
        // the first keyframe's 2.
        Assert.Equal(2f, mKnob.Parent!.Transform.LocalScale.X);
        Assert.Equal(0f, mController.NormalizedTime);
        mWorld.Frames(1);
        Assert.Equal(0.125f, mController.NormalizedTime);
    }

    [Fact]
    public void Speed_and_the_time_scale_both_scale_two_real_seconds()
    {
        // No tracks are needed, because the test reads the clock alone: 16 frames × 0.125 s × time
        // scale 0.5 × speed 2 = 2 s, half of the 4 s length.
        Give(new AnimationState("open", 4f, false));
        mController.Speed = 2f;
        mWorld.World.Time.TimeScale = 0.5f;

        mController.Play("open");
        mWorld.Frames(16);

        Assert.Equal(0.5f, mController.NormalizedTime, 4);
    }

    [Fact]
    public void An_unknown_state_is_an_error_and_the_current_one_plays_on()
    {
        Give(new AnimationState("idle", 1f, true));
        mController.Play("idle");
        mWorld.Frames(2);

        // The failed Play neither throws nor restarts idle: two frames before it and two after add
        // up to 0.5.
        mController.Play("dance");
        mWorld.Frames(2);

        Assert.Equal("idle", mController.CurrentState);
        Assert.Equal(0.5f, mController.NormalizedTime, 4);
        Assert.Contains(mWorld.Errors, e => e.Contains("'door' has no state 'dance'; it keeps playing 'idle'"));
    }

    [Fact]
    public void Tracks_that_cannot_play_are_reported_and_skipped_while_the_rest_plays()
    {
        // Four tracks fail for different reasons: a missing object, a missing renderer, keyframes
        // out of time order and no keyframes. The fifth is sound and must still reach 4 × 0.5 = 2.
        Give(new AnimationState("mixed", 1f, false,
            new AnimationTrack("leaf/nothing", PositionX, K(0f, 1f)),
            new AnimationTrack("leaf", Alpha, K(0f, 0f)),
            new AnimationTrack("leaf", PositionY, K(1f, 0f), K(0f, 5f)),
            new AnimationTrack("leaf", Rotation),
            new AnimationTrack("leaf/knob", PositionX, K(0f, 0f), K(1f, 4f))));

        PlayFor("mixed", 0.5);

        Assert.Equal(2f, mKnob.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, mKnob.Parent!.Transform.LocalPosition.Y);
        // Assert.Collection wants exactly these four errors in track order, so a track reported
        // again on each of the four frames would fail the test.
        Assert.Collection(mWorld.Errors,
            e => Assert.Contains("'leaf/nothing': no such object", e),
            e => Assert.Contains("Alpha of 'leaf': the object has no sprite renderer", e),
            e => Assert.Contains("PositionY of 'leaf' keyframe 1 comes before keyframe 0", e),
            e => Assert.Contains("Rotation of 'leaf' has no keyframes", e));
    }

    [Fact]
    public void States_read_from_json_fields_play()
    {
        const string json = """
            {"Name": "open", "Length": 1, "Loop": false, "Tracks": [
              {"Path": "leaf", "Property": "Rotation", "Keyframes": [{"Time": 0, "Value": 0}, {"Time": 1, "Value": 90}]}
            ]}
            """;
        var state = JsonFields.Read<AnimationState>(json);
        // The state is written out and read again before it plays, so a field lost in either
        // direction would show in the 45 degrees expected halfway.
        Give(JsonFields.Read<AnimationState>(JsonFields.Write(state)));

        PlayFor("open", 0.5);

        Assert.Equal(45f, mKnob.Parent!.Transform.LocalRotation, 3);
    }
}
