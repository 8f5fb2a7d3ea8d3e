namespace tarnwick.platform;

/// <summary>
/// The component types a scene template may name, each with the factory that makes it. Templates can come
/// from a user-writable folder, so a type name is never looked up any other way. One registry per world;
/// the engine's own template types are in it from the start, the game adds its own at start-up.
/// </summary>
public sealed class ComponentRegistry : IWorldService<ComponentRegistry>
{
    private readonly Lock mGate = new();
    private readonly Dictionary<string, Func<Component>> mFactories = new(StringComparer.Ordinal);

    private ComponentRegistry()
    {
        Register<SpriteRenderer>();
        Register<AnimationController>();
    }

    static ComponentRegistry IWorldService<ComponentRegistry>.Create(World world) => new();

    /// <summary>The names templates may use, in no particular order.</summary>
    public IReadOnlyList<string> TypeNames
    {
        get
        {
            lock (mGate) return mFactories.Keys.ToList();
        }
    }

    /// <summary>Registers <typeparamref name="T"/> under its class name, replacing any factory of that name.</summary>
    public void Register<T>() where T : Component, new() => Register(typeof(T).Name, static () => new T());

    public void Register(string typeName, Func<Component> create)
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        ArgumentNullException.ThrowIfNull(create);
        lock (mGate) mFactories[typeName] = create;
    }

    /// <summary>Safe from any thread.</summary>
    public bool IsRegistered(string typeName)
    {
        lock (mGate) return mFactories.ContainsKey(typeName);
    }

    /// <summary>A new component of the named type; throws for a name that is not registered.</summary>
    internal Component Create(string typeName)
    {
        Func<Component> create;
        lock (mGate)
        {
            if (!mFactories.TryGetValue(typeName, out create!))
                throw new TemplateRefusedException($"unknown component type '{typeName}'");
        }
        return create() ?? throw new TemplateRefusedException($"the factory of '{typeName}' made no component");
    }
}
