/*
 * Checks the emitter that throws tokens, single objects and stars across the canvas: how many fly,
 * which path and size they take, and when their callbacks come. The constructor registers the
 * emitter's template, makes an instance on a test canvas and runs a frame; each test then starts a
 * throw and advances the test world's time. Flight is the common duration, and the waits are set
 * just before or just after it. The two token helpers read the emitter's children, so they see
 * what exists at that moment.
 */
using System.Numerics;
using tarnwick.platform;
using tarnwick.ui;

namespace Lumenpry.Tests.ui.effects;

public sealed class FlyingObjectsTests : IDisposable
{
    private const float Flight = 0.6f;

    private readonly GameTestWorld mT = new();
    /// <summary>
    /// Field initialisers run in the order written, so the test world is in place before the canvas
    /// is created.
    /// </summary>
    private readonly SceneObject mCanvas = UiFixture.Canvas();
    private readonly FlyingObjectsEmitter mEmitter;

    public FlyingObjectsTests()
    {
        // The template has to be registered before the next line can make an instance from its
        // path.
        mT.World.Resources.RegisterTemplate(FlyingObjectsEmitterLayout.TemplatePath, FlyingObjectsEmitterLayout.Build);
        mEmitter = mT.World.Resources.Instantiate(FlyingObjectsEmitterLayout.TemplatePath, mCanvas)!.GetComponent<FlyingObjectsEmitter>()!;
        mT.Frames();
    }

    public void Dispose() => mT.Dispose();

    /// <summary>
    /// Without the unlimited flag eight tokens are cut to five, with it all eight fly, and two stay
    /// two because they are below the limit.
    /// </summary>
    [Theory]
    [InlineData(8, false, 5)]
    [InlineData(8, true, 8)]
    [InlineData(2, false, 2)]
    public void A_throw_sends_its_tokens_one_by_one_to_the_target_and_ends_once(int amount, bool unlimited, int expected)
    {
        var start = new Vector2(200f, 150f);
        var end = new Vector2(1000f, 600f);
        var landings = new List<Vector3>();
        int started = 0, ended = 0;
        // At each landing the positions of all active tokens are noted, those still in flight
        // among them. The check below therefore asks only that one of them is on the target.
        mEmitter.Throw(amount, 3, start, end, Flight, Ease.InOutSine, () => ended++,
            onSingleThrowStarted: () => started++, onSingleThrowEnded: () => landings.AddRange(flyingTokens().Select(t => t.Transform.Position)),
            unlimitedAmount: unlimited);
        Assert.Equal(expected, tokens().Count);

        // Tokens start 0.1 seconds apart, so the last of five lands after 0.6 + 0.4 = 1 second;
        // 0.05 is added as a margin.
        mT.Seconds(Flight + 0.1 * (expected - 1) + 0.05);

        Assert.Equal(expected, started);
        Assert.Equal(1, ended);
        Assert.Contains(landings, p => Vector3.Distance(p, new Vector3(end, 0f)) < 0.01f);
        mT.Frames();
        Assert.Empty(tokens());
    }

    [Fact]
    public void Tokens_keep_their_size_in_flight_unless_a_final_scale_is_given()
    {
        mEmitter.Throw(1, 0, new Vector2(100f, 100f), new Vector2(600f, 500f), Flight, Ease.Linear, null);
        mEmitter.Throw(1, 1, new Vector2(100f, 100f), new Vector2(600f, 500f), Flight, Ease.Linear, null, finalScale: 2f);
        // Stopping 0.05 seconds early keeps the tokens alive to be measured, so the scaled one is
        // near its final size but not yet there.
        mT.Seconds(Flight - 0.05);

        var scales = tokens().ToDictionary(t => t.Name, t => t.Transform.LocalScale.X);
        Assert.Equal(FlyingObjectsEmitter.SCALE_MULTIPLIER, scales["rate_star"]);
        Assert.InRange(scales["token_exp"], 2.4f, 2.6f);
    }

    public static TheoryData<string, Vector2, Vector2, bool> UpRightFlights => new()
    {
        // A flight low on the screen would bend below its bottom edge, so it bends above the line instead.
        { "near the bottom", new Vector2(100f, 20f), new Vector2(500f, 220f), true },
        { "mid screen", new Vector2(300f, 300f), new Vector2(700f, 500f), false },
    };

    [Theory]
    [MemberData(nameof(UpRightFlights))]
    public void A_single_throw_up_and_right_bends_below_its_line_unless_that_leaves_the_screen(string flight, Vector2 start, Vector2 end, bool bendsAbove)
    {
        var thrown = UiElements.Centered(mCanvas, "Thrown", Vector2.Zero, new Vector2(50f)).SceneObject;
        thrown.Transform.Position = new Vector3(start, 0f);
        int landed = 0;
        mEmitter.ThrowGO(thrown, new Vector3(end, 0f), new Vector3(0.5f), Flight, Ease.Linear, () => landed++);

        mT.Seconds(Flight / 2f);
        var middle = thrown.Transform.Position;
        // The straight line is read at the x the object has really reached. For the first flight,
        // x = 300 gives 20 + 200 * 200 / 400 = 120, and a greater height counts as bending above.
        float lineY = start.Y + (middle.X - start.X) * (end.Y - start.Y) / (end.X - start.X);
        Assert.True(bendsAbove == middle.Y > lineY, flight);

        mT.Seconds(Flight / 2f + 0.05);
        Assert.Equal(1, landed);
        Assert.Equal(new Vector3(end, 0f), thrown.Transform.Position);
        Assert.Equal(new Vector3(0.5f), thrown.Transform.LocalScale);
        // The thrown object belongs to the caller, so it stays after landing and only the flight
        // component is gone.
        Assert.Null(thrown.GetComponent<FlyingObject>());
    }

    [Fact]
    public void A_linear_star_lands_on_its_target_calls_back_once_and_goes()
    {
        var end = new Vector2(900f, 650f);
        var landings = new List<Vector3>();
        // Taking the single token inside the callback shows that the star still exists when the
        // landing is reported; it goes by the next frame.
        mEmitter.ThrowStarLinear(new Vector2(100f, 100f), end, Flight, () => landings.Add(Assert.Single(tokens()).Transform.Position));
        Assert.Single(tokens());

        mT.Seconds(Flight - 0.02);
        Assert.Empty(landings);
        mT.Seconds(0.05);

        Assert.Equal([new Vector3(end, 0f)], landings);
        mT.Frames();
        Assert.Empty(tokens());
    }

    /// <summary>
    /// The emitter also keeps its templates as a child, and destroyed tokens may still be listed,
    /// so both are left out of the count.
    /// </summary>
    private List<SceneObject> tokens() => mEmitter.SceneObject.Children.Where(c => c.Name != "TokenTemplates" && !c.IsDestroyed).ToList();

    private IEnumerable<SceneObject> flyingTokens() => tokens().Where(t => t.ActiveSelf);
}
