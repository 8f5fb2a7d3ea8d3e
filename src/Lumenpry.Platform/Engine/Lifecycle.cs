/*
 * Decides from an object's active state and a component's enabled flag which callbacks are due,
 * and runs them at once, inside the call that changed the state. Refresh is the centre: adding a
 * component, switching a flag or reparenting leads to it, and it maintains the live list that
 * ForEachLive steps through. First frames and object destruction are queued instead, until
 * RunFirstFrames and ProcessDestroyQueue are called. Callbacks may re-enter this class, so flags
 * and lists are updated before each callback and walks go over copies.
 */
using System.Buffers;

namespace tarnwick.platform;

/// <summary>
/// Keeps each component's lifecycle state in step with its object's active flag and its own
/// enabled flag, and calls the components' frame steps.
/// </summary>
internal sealed class Lifecycle(World world)
{
    /// <summary>
    /// Changes together with Component.IsLive, in Refresh and DestroyComponent; one without the
    /// other would cost a component its frame steps or call it twice.
    /// </summary>
    private readonly List<Component> mLive = new();
    /// <summary>
    /// A component switched off and on before its first frame can be in here twice; IsStarted keeps
    /// the second entry from running.
    /// </summary>
    private List<Component> mPendingFirstFrame = new();
    // The batch of first frames being run, swapped with the pending list so neither is copied.
    private List<Component> mFirstFramesDue = new();
    private readonly List<SceneObject> mDestroyQueue = new();

    public int LiveCount => mLive.Count;

    public void RefreshTree(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants())
            foreach (var c in o.Components.ToArray())
                Refresh(c);
    }

    /// <summary>
    /// Safe to call repeatedly: it compares the wanted state with IsLive and acts on a difference
    /// only. A new component on an active object gets OnCreated and OnEnabled in one call; on an
    /// inactive object it gets neither until the object becomes active.
    /// </summary>
    public void Refresh(Component c)
    {
        if (c.IsDestroyed) return;
        bool objectActive = c.SceneObject.ActiveInHierarchy;
        if (objectActive && !c.IsCreated)
        {
            // Set before the call, so that an OnCreated that changes Enabled or the active flag,
            // and so re-enters Refresh, does not run a second time.
            c.IsCreated = true;
            Call(c, static x => x.OnCreated(), nameof(Component.OnCreated));
            // OnCreated may have deactivated or destroyed its own object, so the earlier answer is
            // out of date.
            objectActive = c.SceneObject.ActiveInHierarchy && !c.IsDestroyed;
        }
        bool live = objectActive && c.Enabled && !c.IsDestroyed;
        if (live && !c.IsLive)
        {
            c.IsLive = true;
            mLive.Add(c);
            if (!c.IsStarted) mPendingFirstFrame.Add(c);
            Call(c, static x => x.OnEnabled(), nameof(Component.OnEnabled));
        }
        else if (!live && c.IsLive)
        {
            c.IsLive = false;
            mLive.Remove(c);
            Call(c, static x => x.OnDisabled(), nameof(Component.OnDisabled));
        }
        // Tasks stop when the object is inactive, but a component that is merely disabled keeps
        // its tasks running.
        if (!objectActive) world.Tasks.StopAll(c);
    }

    public void RunFirstFrames()
    {
        if (mPendingFirstFrame.Count == 0) return;
        (mPendingFirstFrame, mFirstFramesDue) = (mFirstFramesDue, mPendingFirstFrame);
        try
        {
            foreach (var c in mFirstFramesDue)
            {
                // Switched off before its turn: it goes back to the pending list and keeps its
                // claim to a first frame, unless it is destroyed. Components that go live during
                // this loop also land there and wait for the next call.
                if (!c.IsLive) { if (!c.IsStarted && !c.IsDestroyed) mPendingFirstFrame.Add(c); continue; }
                if (c.IsStarted) continue;
                c.IsStarted = true;
                Call(c, static x => x.OnFirstFrame(), nameof(Component.OnFirstFrame));
            }
        }
        finally
        {
            mFirstFramesDue.Clear();
        }
    }

    /// <summary>Calls <paramref name="step"/> on the components live when the call starts that are still live when their turn comes.</summary>
    public void ForEachLive(Action<Component> step, string stepName)
    {
        int count = mLive.Count;
        // The rented array can be longer than asked for and hold nulls past count, so loops must
        // stop at count, not at its length.
        var live = ArrayPool<Component>.Shared.Rent(count);
        mLive.CopyTo(live);
        try
        {
            for (int i = 0; i < count; i++)
                if (live[i].IsLive) Call(live[i], step, stepName);
        }
        finally
        {
            // Cleared so that the shared pool does not keep destroyed components in memory.
            ArrayPool<Component>.Shared.Return(live, clearArray: true);
        }
    }

    /// <summary>
    /// Unlike ForEachLive, this also reaches disabled components, as long as they were created and
    /// their object is active.
    /// </summary>
    public void Broadcast(Action<Component> step, string stepName)
    {
        foreach (var root in world.Roots.ToArray())
            foreach (var o in root.SelfAndDescendants())
                if (o.ActiveInHierarchy)
                    foreach (var c in o.Components.ToArray())
                        if (c.IsCreated && !c.IsDestroyed) Call(c, step, stepName);
    }

    public void QueueDestroy(SceneObject o)
    {
        if (o.IsDestroyQueued || o.IsDestroyed) return;
        o.IsDestroyQueued = true;
        mDestroyQueue.Add(o);
    }

    /// <summary>
    /// Despite the name nothing is queued: OnDisabled and OnDestroyed run before this returns, and
    /// only then does the component leave its object.
    /// </summary>
    public void QueueDestroy(Component c)
    {
        if (c.IsDestroyed) return;
        DestroyComponent(c);
        c.SceneObject.RemoveComponent(c);
    }

    /// <summary>Destroys everything queued, including what the destroyed components queue meanwhile.</summary>
    public void ProcessDestroyQueue()
    {
        while (mDestroyQueue.Count > 0)
        {
            var batch = mDestroyQueue.ToArray();
            mDestroyQueue.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
    }

    private void DestroyNow(SceneObject root)
    {
        // A child queued along with its parent has already gone with the parent's subtree.
        if (root.IsDestroyed) return;
        var subtree = root.SelfAndDescendants().ToList();
        foreach (var o in subtree)
            foreach (var c in o.Components.ToArray())
                DestroyComponent(c);
        // Detached only after the callbacks, so OnDisabled and OnDestroyed still find parents,
        // children and siblings in place.
        root.Detach();
        foreach (var o in subtree)
        {
            o.IsDestroyed = true;
            world.Tweens.Kill(o);
        }
    }

    /// <summary>
    /// OnDisabled runs only for a live component and OnDestroyed only for a created one, so a
    /// component whose object was never active gets neither.
    /// </summary>
    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.IsLive)
        {
            c.IsLive = false;
            mLive.Remove(c);
            Call(c, static x => x.OnDisabled(), nameof(Component.OnDisabled));
        }
        world.Tasks.StopAll(c);
        c.IsDestroyed = true;
        if (c.IsCreated) Call(c, static x => x.OnDestroyed(), nameof(Component.OnDestroyed));
        world.Tweens.Kill(c);
    }

    /// <summary>
    /// An exception ends only the one callback: it is logged and the loop goes on. The flags set
    /// beforehand stay, so a failed OnCreated or OnFirstFrame is not tried again.
    /// </summary>
    private void Call(Component c, Action<Component> step, string stepName)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            world.Log.Exception(e, $"{c.GetType().Name}.{stepName} on '{c.SceneObject.Name}'");
        }
    }
}
