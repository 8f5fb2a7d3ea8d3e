/*
 * Holds the tree as plain lists, the children in each parent and the roots in the world, and
 * reports each change that can alter a component's state to the world's Lifecycle. Those reports
 * run callbacks synchronously, so SetActive, AddComponent and SetParent may execute component code
 * before they return. Destruction goes through the world, and Lifecycle then detaches the object
 * and marks its subtree destroyed. The quiet methods edit the same lists without any report.
 */
namespace tarnwick.platform;

/// <summary>
/// A node of the scene tree: a name, a tag, an active flag, a transform and components.
/// </summary>
public sealed class SceneObject
{
    /// <summary>
    /// The order is the sibling order that SiblingIndex reads and changes. Children and ChildList
    /// both expose this very list, so it must not be edited during a loop over either.
    /// </summary>
    private readonly List<SceneObject> mChildren = new();
    private readonly List<Component> mComponents = new();
    private bool mActiveSelf = true;

    /// <summary>Creates a root object in the current world, or a child of <paramref name="parent"/>.</summary>
    public SceneObject(string name = "SceneObject", SceneObject? parent = null)
        : this(parent?.World ?? World.Current, name, parent)
    {
    }

    /// <summary>
    /// Needs no lifecycle refresh, as a new object has no components yet. Every object is either in
    /// its parent's list or in the world's roots.
    /// </summary>
    internal SceneObject(World world, string name, SceneObject? parent)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        if (parent != null) AttachTo(parent, parent.mChildren.Count);
        else world.Roots.Add(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => mChildren;
    public IReadOnlyList<Component> Components => mComponents;
    public bool IsDestroyed { get; internal set; }
    /// <summary>
    /// Set once Destroy has been queued; until the queue is processed the object stays active and
    /// its components keep running.
    /// </summary>
    internal bool IsDestroyQueued { get; set; }
    internal bool KeepsAcrossLoads { get; set; }
    /// <summary>
    /// A shelf is never active in the hierarchy, whatever its own flag says, so components stored
    /// beneath it do not go live.
    /// </summary>
    internal bool IsShelf { get; init; }
    /// <summary>The children themselves, for walks that must not copy them.</summary>
    internal List<SceneObject> ChildList => mChildren;
    /// <summary>Place in the renderer's last walk over the tree, valid while <see cref="TreeWalk"/> is that walk's number.</summary>
    internal int TreeIndex { get; set; }
    internal int TreeWalk { get; set; }

    public bool ActiveSelf => mActiveSelf;
    /// <summary>
    /// Worked out on each call by climbing to the root. A child with ActiveSelf true under an
    /// inactive parent gives false.
    /// </summary>
    public bool ActiveInHierarchy => mActiveSelf && !IsShelf && !IsDestroyed && (Parent == null || Parent.ActiveInHierarchy);

    /// <summary>
    /// Under an inactive parent only the flag changes in effect; the callbacks follow when the
    /// parent becomes active.
    /// </summary>
    public void SetActive(bool active)
    {
        if (mActiveSelf == active) return;
        mActiveSelf = active;
        World.Lifecycle.RefreshTree(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// On an active object OnCreated and OnEnabled have run by the time this returns, so properties
    /// the caller sets on the result come too late for them. The component is listed before the
    /// refresh so that those callbacks can already find it with GetComponent.
    /// </summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        mComponents.Add(component);
        World.Lifecycle.Refresh(component);
        return component;
    }

    /// <summary>
    /// T may be an interface; with several matches the one added first wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in mComponents)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>
    /// The list is new, so callers may loop over it while components are added or removed, as the
    /// log viewer does when it calls its listeners.
    /// </summary>
    public List<T> GetComponents<T>() where T : class => mComponents.OfType<T>().ToList();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectComponents(this, includeInactive, found);
        return found;
    }

    /// <summary>
    /// The search begins with this object itself and ignores active flags.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { } t) return t;
        return null;
    }

    /// <summary>Finds a descendant by a path of names separated by '/'.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Takes the first child of that name and does not backtrack: for "Arm/Hand" with two
            // children named Arm, only the first is searched for Hand. Inactive objects are found
            // too.
            current = current.mChildren.FirstOrDefault(c => c.Name == part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>
    /// A null parent makes the object a root. It becomes the last sibling in its new place.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        // Climbs from the new parent to the root, which also catches an object being made its own
        // parent; a cycle would make ActiveInHierarchy recurse without end.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        // Read before the object is detached, while the old parent still counts. Only position and
        // rotation are carried over, not scale.
        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        bool wasActive = ActiveInHierarchy;
        Detach();
        if (parent != null) AttachTo(parent, parent.mChildren.Count);
        else World.Roots.Add(this);
        if (keepWorldPosition)
        {
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
        }
        // Moving between two active parents, or two inactive ones, triggers no enable or disable
        // callbacks.
        if (wasActive != ActiveInHierarchy) World.Lifecycle.RefreshTree(this);
    }

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var siblings = Siblings;
            siblings.Remove(this);
            // The object is taken out first, so the index refers to the list without it: in A, B,
            // C, setting A to 1 gives B, A, C. Any larger value is clamped to 2 and puts A last.
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Destroys this object and its subtree at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    public override string ToString() => Name;

    /// <summary>
    /// Leaves the object in neither a child list nor the roots, so the caller must attach it again
    /// unless it is being destroyed.
    /// </summary>
    internal void Detach()
    {
        if (Parent != null) Parent.mChildren.Remove(this);
        else World.Roots.Remove(this);
        Parent = null;
    }

    internal void RemoveComponent(Component component) => mComponents.Remove(component);

    /// <summary>Tree edits for cloning, before any lifecycle step runs.</summary>
    internal void SetActiveQuiet(bool active) => mActiveSelf = active;
    /// <summary>
    /// Does not call the component's Attach; until that is done, reading its SceneObject throws.
    /// </summary>
    internal void AddComponentQuiet(Component component) => mComponents.Add(component);
    internal void SetParentQuiet(SceneObject parent) => AttachTo(parent, parent.mChildren.Count);

    /// <summary>
    /// Parents come before their children. Each child list is copied when the walk reaches it, so
    /// callbacks run during the walk may add, move or remove objects without breaking it.
    /// </summary>
    internal IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in mChildren.ToArray())
            foreach (var d in child.SelfAndDescendants())
                yield return d;
    }

    /// <summary>
    /// The real list, not a copy: SiblingIndex edits it in place.
    /// </summary>
    private List<SceneObject> Siblings => Parent?.mChildren ?? World.Roots;

    private void AttachTo(SceneObject parent, int index)
    {
        Parent = parent;
        parent.mChildren.Insert(index, this);
    }

    private static void CollectComponents<T>(SceneObject o, bool includeInactive, List<T> found) where T : class
    {
        // The whole branch can be skipped, since nothing below an inactive object is active.
        if (!includeInactive && !o.ActiveInHierarchy) return;
        foreach (var c in o.mComponents)
            if (c is T t && !c.IsDestroyed) found.Add(t);
        foreach (var child in o.mChildren)
            CollectComponents(child, includeInactive, found);
    }
}
