/*
 * Spreads a click over separate frames for move, press and release.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Tests.ads;

/// <summary>Clicks interface elements with the left button through the headless backend.</summary>
internal static class Pointer
{
    public static void Click(GameTestWorld t, SceneObject element)
    {
        var corners = element.GetComponent<InterfaceRect>()!.GetWorldCorners();
        var centre = (corners[0] + corners[2]) / 2f;
        // Corners 0 and 2 are opposite, so their mean is the centre. Y is flipped for the pointer:
        // 100 on a 1080 high screen becomes 980.
        t.Backend.MovePointer(new Vector2(centre.X, t.World.Backend.Graphics.ScreenHeight - centre.Y));
        t.Frames();
        t.Backend.PressButton();
        t.Frames();
        t.Backend.ReleaseButton();
        t.Frames();
    }

    /// <summary>
    /// Fails unless exactly one live root has the name.
    /// </summary>
    public static SceneObject Root(GameTestWorld t, string name) => Assert.Single(t.World.RootObjects, o => o.Name == name && !o.IsDestroyed);
}
