namespace tarnwick.platform;

/// <summary>
/// A service that knows how to make itself for a world, so that asking the world's services for it
/// is enough: <c>world.Services.GetOrAdd&lt;T&gt;()</c> makes it on first use.
/// </summary>
public interface IWorldService<TSelf> where TSelf : class, IWorldService<TSelf>
{
    /// <summary>The service as a world has it when nobody installed one with other settings.</summary>
    static abstract TSelf Create(World world);
}
