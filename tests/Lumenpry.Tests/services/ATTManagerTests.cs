/*
 * Checks that on this platform the tracking step destroys both its own object and the linked
 * context screen, and leaves the caller's callback uncalled.
 */
using tarnwick.platform;
using tarnwick.services;

namespace Lumenpry.Tests.services;

public sealed class ATTManagerTests
{
    [Fact]
    public void OnThisPlatformTheTrackingStepRemovesItselfAndItsScreen()
    {
        using var t = new GameTestWorld();
        var screen = new SceneObject("ATTContextScreen");
        var holder = new SceneObject("ATTManager");
        // The holder stays inactive until the popup is linked, so the component does not become
        // active with an empty contextScreenPopup.
        holder.SetActive(false);
        var manager = holder.AddComponent<ATTManager>();
        manager.contextScreenPopup = screen.AddComponent<ContextScreen>();
        bool called = false;

        holder.SetActive(true);
        ATTManager.InitATT(() => called = true);
        t.Frames();

        Assert.True(screen.IsDestroyed);
        Assert.True(holder.IsDestroyed);
        Assert.False(called);
    }

    private sealed class ContextScreen : Component;
}
