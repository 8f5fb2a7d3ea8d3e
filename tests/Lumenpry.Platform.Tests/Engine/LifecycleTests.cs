/*
 * Checks the order in which components receive lifecycle calls, and how templates and scene loads
 * treat objects. Recorder writes one word per callback into Steps, Counter counts frames and
 * physics steps, and Holder carries references for the copy test. A test creates a TestWorld, adds
 * these components, advances with Frames or Seconds and compares the result. Callbacks run partly
 * at once, as on adding a component, and partly only when a frame is advanced, so the place of the
 * frame calls matters.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Engine;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Steps = new();
        /// <summary>
        /// Runs inside the first-frame callback, after the step is recorded; one test uses it to
        /// throw from there.
        /// </summary>
        public Action<Recorder>? OnFirst;
        protected internal override void OnCreated() => Steps.Add("created");
        protected internal override void OnEnabled() => Steps.Add("enabled");
        protected internal override void OnFirstFrame() { Steps.Add("first"); OnFirst?.Invoke(this); }
        protected internal override void OnFrame() => Steps.Add("frame");
        protected internal override void OnLateFrame() => Steps.Add("late");
        protected internal override void OnDisabled() => Steps.Add("disabled");
        protected internal override void OnDestroyed() => Steps.Add("destroyed");
        protected internal override void OnFocusChanged(bool hasFocus) => Steps.Add(hasFocus ? "focus" : "blur");
        protected internal override void OnPauseChanged(bool paused) => Steps.Add(paused ? "pause" : "resume");
    }

    private sealed class Counter : Component
    {
        public int Physics;
        public int Frames;
        protected internal override void OnPhysicsStep() => Physics++;
        protected internal override void OnFrame() => Frames++;
    }

    /// <summary>
    /// Its fields cover the cases a deep copy must tell apart: references inside the tree, a
    /// reference outside it, a list and a delegate.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? Child;
        public Recorder? Inner;
        public SceneObject? Outside;
        public List<int> Numbers = new();
        public Action? Handler;
    }

    [Fact]
    public void Steps_run_in_order_from_creation_to_destruction()
    {
        using var t = new TestWorld();
        var r = new SceneObject("a").AddComponent<Recorder>();
        // Creation and enabling happen while the component is being added, before any frame.
        Assert.Equal(["created", "enabled"], r.Steps);
        t.Frames(2);
        r.SceneObject.Destroy();
        // Destroy only marks the object. It still receives one more frame and late step, and is
        // disabled and destroyed at the end of that frame.
        Assert.False(r.IsDestroyed);
        t.Frames();
        Assert.Equal(["created", "enabled", "first", "frame", "late", "frame", "late", "frame", "late", "disabled", "destroyed"], r.Steps);
        Assert.True(r.SceneObject.IsDestroyed);
        Assert.DoesNotContain(t.World.RootObjects, o => o.Name == "a");
    }

    [Fact]
    public void Inactive_objects_defer_creation_until_first_activated()
    {
        using var t = new TestWorld();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var r = new SceneObject("child", parent).AddComponent<Recorder>();
        t.Frames();
        // Under an inactive parent even the created step is held back, although the component is
        // already attached.
        Assert.Empty(r.Steps);
        parent.SetActive(true);
        t.Frames();
        parent.SetActive(false);
        // Creation comes with the first activation. The closing "disabled" needs no further frame,
        // because deactivation takes effect at once.
        Assert.Equal(["created", "enabled", "first", "frame", "late", "disabled"], r.Steps);
    }

    [Fact]
    public void Disabled_component_is_created_but_gets_no_frames()
    {
        using var t = new TestWorld();
        var o = new SceneObject("a");
        // The component is disabled before it is attached, so it never starts out enabled.
        var r = new Recorder { Enabled = false };
        o.AddComponent(r);
        t.Frames();
        r.Enabled = true;
        t.Frames();
        // Two frames ran, but only one first, frame and late group appears, because the component
        // was disabled during the first of them.
        Assert.Equal(["created", "enabled", "first", "frame", "late"], r.Steps);
    }

    [Fact]
    public void Focus_and_pause_reach_every_created_component()
    {
        using var t = new TestWorld();
        var r = new SceneObject("a").AddComponent<Recorder>();
        t.Frames();
        // Drops the start-up steps so that only the reaction to focus and pause is compared.
        r.Steps.Clear();
        t.Backend.SetFocus(false);
        t.Backend.SetPaused(true);
        t.Frames();
        t.Backend.SetFocus(true);
        t.Backend.SetPaused(false);
        t.Frames();
        // The notices arrive before the frame steps, and a paused component still gets its frame
        // and late calls here.
        Assert.Equal(["blur", "pause", "frame", "late", "focus", "resume", "frame", "late"], r.Steps);
    }

    [Fact]
    public void Physics_steps_run_at_fifty_per_game_second_under_the_time_scale()
    {
        using var t = new TestWorld();
        var c = new SceneObject("a").AddComponent<Counter>();
        t.Seconds(1.0);
        // One game second at 50 steps per second.
        Assert.Equal(50, c.Physics);
        t.World.Time.TimeScale = 0.5f;
        t.Frames(60);
        // At 60 frames per second, 60 frames at half speed are 0.5 game seconds, which adds 25
        // steps to the 50. Frames are not scaled, so their count goes from 60 to 120.
        Assert.Equal(75, c.Physics);
        Assert.Equal(120, c.Frames);
    }

    [Fact]
    public void A_thrown_exception_is_logged_and_the_frame_goes_on()
    {
        using var t = new TestWorld();
        var bad = new SceneObject("bad").AddComponent<Recorder>();
        // The failing object is created before the good one, whose frame must still run after the
        // exception.
        bad.OnFirst = _ => throw new InvalidOperationException("boom");
        var good = new SceneObject("good").AddComponent<Counter>();
        t.Frames();
        Assert.Equal(1, good.Frames);
        Assert.Contains(t.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Instantiate_deep_copies_and_remaps_references_inside_the_tree()
    {
        using var t = new TestWorld();
        // Created outside the template's root, so copies must keep pointing to this same object.
        var outside = new SceneObject("outside");
        t.World.Resources.RegisterTemplate("prefabs/Thing", root =>
        {
            var child = new SceneObject("child", root);
            var holder = root.AddComponent<Holder>();
            holder.Child = child;
            holder.Inner = child.AddComponent<Recorder>();
            holder.Outside = outside;
            holder.Numbers.Add(1);
            holder.Handler = () => { };
            child.Transform.LocalPosition = new System.Numerics.Vector3(2, 3, 0);
        });
        var template = t.World.Resources.LoadTemplate("prefabs/Thing")!;
        // The components of a template get no lifecycle calls, even though its tree has been
        // built; those of a copy do, as checked below.
        Assert.Empty(template.GetComponentInChildren<Recorder>(includeInactive: true)!.Steps);

        var copy = t.World.Resources.Instantiate("prefabs/Thing")!;
        var h = copy.GetComponent<Holder>()!;
        Assert.NotSame(template, copy);
        // References to objects inside the tree must lead to the copy's own child and component,
        // not to the template's.
        Assert.Same(copy.FindChild("child"), h.Child);
        Assert.Same(h.Child!.GetComponent<Recorder>(), h.Inner);
        Assert.Same(outside, h.Outside);
        // Delegates are not carried over, so a copy starts without the handler set in the
        // template.
        Assert.Null(h.Handler);
        // Changing the copy's list must leave the template's at one number, which proves that the
        // list itself was copied.
        h.Numbers.Add(2);
        Assert.Single(template.GetComponent<Holder>()!.Numbers);
        Assert.Equal(["created", "enabled"], h.Inner!.Steps);
        // The child's local offset equals its world position because the copied root adds no
        // offset.
        Assert.Equal(new System.Numerics.Vector3(2, 3, 0), h.Child.Transform.Position);
        // Searching the world by type must not return the template's own component.
        Assert.Null(t.World.FindObjectsOfType<Holder>().FirstOrDefault(x => x.SceneObject == template));
    }

    [Fact]
    public void Deactivated_template_gives_inactive_copies()
    {
        using var t = new TestWorld();
        t.World.Resources.RegisterTemplate("prefabs/Off", root =>
        {
            // The component is added while the root is still active, yet neither template nor copy
            // may run its created step.
            root.AddComponent<Recorder>();
            root.SetActive(false);
        });
        var copy = t.World.Resources.Instantiate("prefabs/Off")!;
        Assert.False(copy.ActiveInHierarchy);
        Assert.Empty(copy.GetComponent<Recorder>()!.Steps);
    }

    [Fact]
    public void Scene_load_keeps_only_objects_marked_to_stay()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("main", w => new SceneObject("fresh"));
        var stays = new SceneObject("stays");
        t.World.KeepAcrossLoads(stays);
        var goes = new SceneObject("goes").AddComponent<Recorder>();
        var op = t.World.Scenes.LoadAsync("main");
        // The load is only requested here; the scene change takes place during the next frame.
        Assert.False(op.IsDone);
        t.Frames();
        Assert.True(op.IsDone);
        // The root named "[templates]" is left out, and sorting makes the comparison independent
        // of the order of the roots.
        Assert.Equal(["fresh", "stays"], t.World.RootObjects.Where(o => o.Name != "[templates]").Select(o => o.Name).Order());
        Assert.Contains("destroyed", goes.Steps);
    }
}
