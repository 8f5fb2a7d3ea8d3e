using Xunit.Sdk;

namespace Lumenpry.Tests.Levels;

/// <summary>
/// The level check wins a level by rubbing only what each task names: a sign whose right item also holds its big
/// frame fails it, the same sign with its frame as scenery passes.
/// </summary>
public sealed class NamedShapeCheckTests
{
    [Fact]
    public void ARightItemThatHoldsMoreThanTheNamedThingFailsTheCheck()
    {
        using var run = LevelWalkthrough.OfFixture("name_level_990");
        var failure = Assert.ThrowsAny<XunitException>(() => run.PlayToTheEnd(0.9f, tutorial: false));
        Assert.Contains("rubbing only the named shapes of 'sign' erases", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ARightItemThatIsTheNamedThingPassesTheCheck()
    {
        using var run = LevelWalkthrough.OfFixture("name_level_991");
        run.PlayToTheEnd(0.9f, tutorial: false);
    }
}
