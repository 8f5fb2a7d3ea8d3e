namespace tarnwick.platform;

/// <summary>Where a world keeps its ad mediation SDK: a host installs one, the game asks for it.</summary>
public static class AdMediation
{
    /// <summary>The world's SDK; a local ad network with default settings when none was installed.</summary>
    public static IAdMediationSdk For(World world) =>
        world.GetSystem<IAdMediationSdk>() ?? Install(world, new LocalAdNetwork(world, new AdNetworkSettings()));

    /// <summary>Makes <paramref name="sdk"/> the world's SDK; a world has one for its whole life.</summary>
    public static T Install<T>(World world, T sdk) where T : IAdMediationSdk
    {
        if (world.GetSystem<IAdMediationSdk>() != null)
            throw new InvalidOperationException("This world already has an ad mediation SDK.");
        world.AddSystem(sdk);
        return sdk;
    }
}
