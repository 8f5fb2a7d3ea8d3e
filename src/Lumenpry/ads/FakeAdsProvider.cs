/*
 * Stands in for an ad service by showing a screen on which the tester picks the outcome. OnCreated
 * registers the template, which has to happen before ShowAd instantiates it. ShowAd places a copy
 * in the container found by name, or in a new one, and gives the callback to the copy's
 * FakeAdView, which calls it when a button is pressed.
 */
using System.Numerics;
using tarnwick.platform;

namespace tarnwick.ads;

/// <summary>
/// The development provider: every ad is ready, and a show puts the placeholder ad screen
/// "prefabs/FakeAd" over the game, whose buttons give the result.
/// </summary>
public sealed class FakeAdsProvider : Component, IAdsProvider
{
    public const string ContainerName = "FakeAdsContainer";
    private const int ContainerSortOrder = 31000;

    public void Init()
    {
    }

    public void ShowDebug()
    {
    }

    public bool AdIsReady(PlacementId placement, AdTypes adType) => true;

    public void ShowAd(PlacementId placement, AdTypes adType, Action<AdShowResTypes> callback)
    {
        var copy = World.Resources.Instantiate(FakeAdTemplate.Path, findContainer() ?? createContainer());
        // Covers both a copy that could not be made and one without the view; no button could
        // report a result then, so the callback is answered here.
        if (copy?.GetComponent<FakeAdView>() is not { } view)
        {
            callback(AdShowResTypes.NotReady);
            return;
        }
        copy.Transform.Position = Vector3.Zero;
        copy.Transform.LocalScale = Vector3.One;
        if (copy.GetComponent<InterfaceRect>() is { } rect)
        {
            // Zero offsets put the edges of the copy on its anchors, so it fills the container.
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }
        view.Init(callback);
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    protected override void OnCreated() => FakeAdTemplate.Register(World);

    private SceneObject? findContainer()
    {
        // Searches each root depth first and takes its first object of that name; a match that is
        // already destroyed is passed over for the next root.
        SceneObject? Search(SceneObject o) => o.Name == ContainerName ? o : o.Children.Select(Search).FirstOrDefault(found => found != null);
        return World.RootObjects.Select(Search).FirstOrDefault(found => found is { IsDestroyed: false });
    }

    /// <summary>A canvas over the game, made when the scene provides no container.</summary>
    private SceneObject createContainer()
    {
        var container = new SceneObject(ContainerName);
        var scaler = container.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 0.5f;
        container.AddComponent<Canvas>().SortOrder = ContainerSortOrder;
        // Kept so that a scene change during a show does not remove the ad screen, and with it the
        // buttons that give the result.
        World.KeepAcrossLoads(container);
        return container;
    }
}
