namespace tarnwick.platform;

/// <summary>
/// A notification that listeners join and leave; invoking runs every listener present at the
/// call. Each event belongs to one component, so a copy made from a template starts with no
/// listeners of its own.
/// </summary>
public sealed class InterfaceEvent
{
    private readonly List<Action> mListeners = new();
    private readonly Component mOwner;

    private InterfaceEvent(Component owner) => mOwner = owner;

    public int ListenerCount => mListeners.Count;

    public void AddListener(Action listener) => mListeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
    public void RemoveListener(Action listener) => mListeners.Remove(listener);
    public void RemoveAllListeners() => mListeners.Clear();

    public void Invoke()
    {
        foreach (var listener in mListeners.ToArray()) listener();
    }

    /// <summary>The event in <paramref name="field"/>, made anew when the field holds none or another component's.</summary>
    internal static InterfaceEvent Of(Component owner, ref InterfaceEvent? field) =>
        field != null && field.mOwner == owner ? field : field = new InterfaceEvent(owner);
}

/// <summary>A notification carrying a value, such as a slider's new value.</summary>
public sealed class InterfaceEvent<T>
{
    private readonly List<Action<T>> mListeners = new();
    private readonly Component mOwner;

    private InterfaceEvent(Component owner) => mOwner = owner;

    public int ListenerCount => mListeners.Count;

    public void AddListener(Action<T> listener) => mListeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
    public void RemoveListener(Action<T> listener) => mListeners.Remove(listener);
    public void RemoveAllListeners() => mListeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in mListeners.ToArray()) listener(value);
    }

    internal static InterfaceEvent<T> Of(Component owner, ref InterfaceEvent<T>? field) =>
        field != null && field.mOwner == owner ? field : field = new InterfaceEvent<T>(owner);
}
