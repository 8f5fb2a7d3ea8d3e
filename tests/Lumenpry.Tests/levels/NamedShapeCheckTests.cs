using Xunit.Sdk;

namespace Lumenpry.Tests.Levels;

/// <summary>
/// The level check wins a level by rubbing only what each task names: a sign whose right item also holds its big
/// frame fails it, the same sign with its frame as scenery passes, and a right item that does not say what of it is
/// named is refused.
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

    [Fact]
    public void ARightItemThatDoesNotSayWhatOfItIsNamedIsRefused()
    {
        using var run = LevelWalkthrough.OfFixture("name_level_992");
        var failure = Assert.ThrowsAny<XunitException>(() => run.PlayToTheEnd(0.9f, tutorial: false));
        Assert.Contains("name_level_992: the right item 'sign' does not say what of it its task names", failure.Message, StringComparison.Ordinal);
    }
}
