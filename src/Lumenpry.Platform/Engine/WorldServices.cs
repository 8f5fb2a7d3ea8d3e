namespace tarnwick.platform;

/// <summary>
/// The one place a world's services are found, one instance per type it is asked for under. A service
/// that also runs at fixed points of the frame (<see cref="IFrameSystem"/>) joins the world's frame
/// systems when it is added, in the order services are added.
/// </summary>
public sealed class WorldServices
{
    private readonly World mWorld;
    private readonly Action<IFrameSystem> mAddFrameSystem;
    private readonly Dictionary<Type, object> mByType = new();

    internal WorldServices(World world, Action<IFrameSystem> addFrameSystem)
    {
        mWorld = world;
        mAddFrameSystem = addFrameSystem;
    }

    /// <summary>The service added under <typeparamref name="T"/>, or null when there is none yet.</summary>
    public T? Get<T>() where T : class => mByType.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>The service under <typeparamref name="T"/>, made with its own defaults on first use.</summary>
    public T GetOrAdd<T>() where T : class, IWorldService<T> => Get<T>() ?? Add(T.Create(mWorld));

    /// <summary>The service under <typeparamref name="T"/>, made by <paramref name="make"/> on first use.</summary>
    public T GetOrAdd<T>(Func<World, T> make) where T : class => Get<T>() ?? Add(make(mWorld));

    /// <summary>Adds <paramref name="service"/> under <typeparamref name="T"/>; install before first use.</summary>
    /// <exception cref="InvalidOperationException">The world already has a service under <typeparamref name="T"/>.</exception>
    public T Install<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (mByType.ContainsKey(typeof(T)))
            throw new InvalidOperationException($"This world already has its {typeof(T).Name}; install it before first use.");
        return Add(service);
    }

    private T Add<T>(T service) where T : class
    {
        mByType.Add(typeof(T), service);
        if (service is IFrameSystem system) mAddFrameSystem(system);
        return service;
    }
}
