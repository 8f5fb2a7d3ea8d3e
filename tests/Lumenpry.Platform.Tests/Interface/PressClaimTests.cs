/*
 * Checks that an image with ClaimsPress off still delivers the press to a listener on its object,
 * while the router does not report the press as started over the interface. With ClaimsPress on,
 * the listener hears it just the same and only the router's flag differs.
 */
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Interface;

public class PressClaimTests
{
    private sealed class DownCounter : Component, IPointerDownHandler
    {
        public int Downs;
        public void OnPointerDown(PointerEventData e) => Downs++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_backdrop_that_does_not_claim_presses_hears_them_and_leaves_them_to_the_scene(bool claims)
    {
        using var scene = new InterfaceScene();
        var backdrop = InterfaceRect.Create("Backdrop", scene.AddCanvas().SceneObject);
        backdrop.StretchToParent();
        backdrop.AddComponent<Image>().ClaimsPress = claims;
        var listener = backdrop.AddComponent<DownCounter>();

        scene.PointerAt(new Vector2(500f, 400f));
        scene.Press();

        Assert.Equal(1, listener.Downs);
        Assert.Equal(claims, scene.Router.PressStartedOverInterface);
    }
}
