/*
 * Checks the placeholder ad provider, which is ready without loading and shows a view with a
 * complete and a cancel button. The provider comes from the factory, a show adds the view to a
 * root container, and a click on a button passes the result to the callback and hides the view.
 */
using tarnwick.ads;
using tarnwick.platform;

namespace Lumenpry.Tests.ads;

public sealed class FakeAdsProviderTests : IDisposable
{
    private readonly GameTestWorld mT = new();

    public void Dispose() => mT.Dispose();

    [Theory]
    [InlineData("CompleteBtn", AdShowResTypes.Watched)]
    [InlineData("CancelBtn", AdShowResTypes.Canceled)]
    public void The_placeholder_ad_fills_its_container_and_its_buttons_give_the_result_once_and_hide_it(string buttonName, AdShowResTypes result)
    {
        var provider = new AdsProviderFactory().CreateAdsProvider(AdsProviderTypes.Fake, new SceneObject("AdsManager"))!;
        var results = new List<AdShowResTypes>();
        Assert.True(provider.AdIsReady(PlacementId.Hint, AdTypes.Rewarded));

        provider.ShowAd(PlacementId.Hint, AdTypes.Rewarded, results.Add);
        // The view is looked up only after these frames, once it is in place and laid out.
        mT.Frames(2);

        var container = Assert.Single(mT.World.RootObjects, o => o.Name == FakeAdsProvider.ContainerName && !o.IsDestroyed);
        var view = Assert.Single(container.Children);
        Assert.True(view.ActiveInHierarchy);
        // Equal sizes show that the view is stretched over the whole canvas.
        Assert.Equal(container.GetComponent<Canvas>()!.Size, view.GetComponent<InterfaceRect>()!.Size);
        var button = view.FindChild(buttonName)!;

        mT.Click(button);
        Assert.Equal([result], results);
        Assert.False(view.ActiveSelf);

        // The button is clicked again on the hidden view, and the list must still hold one result.
        mT.Click(button);
        Assert.Equal([result], results);
    }
}
