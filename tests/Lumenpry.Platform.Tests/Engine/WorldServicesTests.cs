/*
 * Checks the registry of services that belongs to a world. Get looks a service up, GetOrAdd makes
 * it when missing, from a factory or from the type's own Create, and Install puts in a ready one.
 * Services are kept under the type they were added with, and those that are frame systems are run
 * by the world's frames.
 */
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Engine;

public sealed class WorldServicesTests : IDisposable
{
    private interface IGreeter
    {
        string Greet();
    }

    private sealed class Greeter(string word) : IGreeter
    {
        public string Greet() => word;
    }

    /// <summary>
    /// Supplies its own static Create, so GetOrAdd can make it without a factory.
    /// </summary>
    private sealed class SelfMade : IWorldService<SelfMade>
    {
        /// <summary>
        /// Static, so it outlives a test's world; a test must compare it with an earlier reading,
        /// not with 1.
        /// </summary>
        public static int Made;
        public required World Owner { get; init; }
        static SelfMade IWorldService<SelfMade>.Create(World world)
        {
            Made++;
            return new SelfMade { Owner = world };
        }
    }

    private sealed class Ticking(string name, List<string> steps) : IFrameSystem
    {
        public void EarlyFrame() => steps.Add(name + " early");
        public void LateFrame() => steps.Add(name + " late");
    }

    private readonly TestWorld mT = new();

    private WorldServices Services => mT.World.Services;

    public void Dispose() => mT.Dispose();

    [Fact]
    public void A_service_is_made_once_on_first_ask_and_then_found()
    {
        // Get does not create: it returns null until the service has been added.
        Assert.Null(Services.Get<SelfMade>());
        int before = SelfMade.Made;

        var made = Services.GetOrAdd<SelfMade>();

        Assert.Same(made, Services.GetOrAdd<SelfMade>());
        Assert.Same(made, Services.Get<SelfMade>());
        Assert.Same(mT.World, made.Owner);
        Assert.Equal(before + 1, SelfMade.Made);
    }

    [Fact]
    public void A_factory_runs_only_while_nothing_is_there()
    {
        int calls = 0;
        IGreeter make(World _)
        {
            calls++;
            return new Greeter("made");
        }

        var first = Services.GetOrAdd<IGreeter>(make);
        var second = Services.GetOrAdd<IGreeter>(make);

        Assert.Same(first, second);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_installed_service_is_what_later_asks_get_and_a_second_install_is_refused()
    {
        var installed = Services.Install<IGreeter>(new Greeter("installed"));

        // The factory here would answer "default", so the greeting shows that it was passed over.
        Assert.Equal("installed", Services.GetOrAdd<IGreeter>(_ => new Greeter("default")).Greet());
        var refused = Assert.Throws<InvalidOperationException>(() => Services.Install<IGreeter>(new Greeter("late")));
        Assert.Contains(nameof(IGreeter), refused.Message);
        Assert.Same(installed, Services.Get<IGreeter>());
    }

    [Fact]
    public void A_service_is_found_only_under_the_type_it_was_added_under()
    {
        Services.Install<IGreeter>(new Greeter("hello"));

        // The object is a Greeter, but the lookup goes by the type given to Install, not by the
        // type of the instance.
        Assert.Null(Services.Get<Greeter>());
        Assert.NotNull(Services.Get<IGreeter>());
    }

    [Fact]
    public void Services_that_tick_run_each_frame_in_the_order_they_were_added()
    {
        var steps = new List<string>();
        Services.Install(new Ticking("first", steps));
        // Added under the interface, while the first went in under its own class: both tick, so
        // the key type does not matter. Early steps of both come before either late step.
        Services.GetOrAdd<IFrameSystem>(_ => new Ticking("second", steps));

        mT.Frames(1);

        Assert.Equal(["first early", "second early", "first late", "second late"], steps);
    }
}
