using System.Globalization;
using System.Numerics;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.AdNetwork;

/// <summary>
/// A headless world with a local ad network installed, every notification written down as a
/// short line, and the pointer driven through the backend onto the network's screens.
/// </summary>
internal sealed class AdNetworkScene : IDisposable
{
    public const string SdkKey = "Tk4vQ9sLm2Hx7VcTb5Ny1Gk9Pj4Ef6Ua0Ot_Yi-Lw3Br8Qs5Mz2Cv7Xh1Dn4Jg9Fk6Sp0Ta_Re3Uy8Wo2Vi5Zq7";
    public const string AdUnit = "5f2c0a9be47d1386";

    public AdNetworkScene(AdNetworkSettings? settings = null)
    {
        Network = new LocalAdNetwork(World, settings ?? new AdNetworkSettings { Seed = 1 });
        World.Services.Install<IAdMediationSdk>(Network);
        Network.SdkInitialized += c => Notes.Add($"initialised {c.ConsentDialogState} {c.CountryCode}");
        Network.RewardedAdLoaded += (unit, _) => Notes.Add(Named(unit, "loaded"));
        Network.RewardedAdLoadFailed += (unit, e) => Notes.Add(Named(unit, $"load failed {e.Code}"));
        Network.RewardedAdDisplayed += (unit, _) => Notes.Add(Named(unit, "displayed"));
        Network.RewardedAdDisplayFailed += (unit, e, _) => Notes.Add(Named(unit, $"display failed {e.Code}"));
        Network.RewardedAdClicked += (unit, _) => Notes.Add(Named(unit, "clicked"));
        Network.RewardedAdRevenuePaid += (unit, ad) => Notes.Add(Named(unit, "revenue " + ad.Revenue.ToString(CultureInfo.InvariantCulture)));
        Network.RewardedAdReceivedReward += (unit, _, _) => Notes.Add(Named(unit, "reward"));
        Network.RewardedAdHidden += (unit, _) => Notes.Add(Named(unit, "hidden"));
    }

    public TestWorld Test { get; } = new();
    public World World => Test.World;
    public LocalAdNetwork Network { get; }
    public List<string> Notes { get; } = new();

    /// <summary>Sets the key, initialises and waits for the report.</summary>
    public void Initialise()
    {
        Network.SetSdkKey(SdkKey);
        Network.InitializeSdk();
        Test.Seconds(Network.Settings.InitLatencySeconds + 0.05);
        Notes.Clear();
    }

    /// <summary>Initialises, loads one ad and waits until it is loaded.</summary>
    public void LoadAd()
    {
        Initialise();
        Network.LoadRewardedAd(AdUnit);
        Test.Seconds(Network.Settings.LoadLatencySeconds + 0.05);
        Assert.True(Network.IsRewardedAdReady(AdUnit));
        Notes.Clear();
    }

    public RewardedAdScreen ShowAd()
    {
        Network.ShowRewardedAd(AdUnit, "Hint");
        Test.Frames();
        return Network.ShownScreen ?? throw new InvalidOperationException("no ad on screen");
    }

    /// <summary>Clicks with the left button at the centre of an element, through the backend, and gives the network a frame to report.</summary>
    public void Click(Component element) => Click(Centre(element));

    public void Click(Vector2 screenPoint)
    {
        Test.Backend.MovePointer(new Vector2(screenPoint.X, World.Backend.Graphics.ScreenHeight - screenPoint.Y));
        Test.Frames();
        Test.Backend.PressButton();
        Test.Frames();
        Test.Backend.ReleaseButton();
        Test.Frames(2);
    }

    /// <summary>The centre of an element in screen pixels, y up.</summary>
    public static Vector2 Centre(Component element)
    {
        var corners = element.GetComponent<InterfaceRect>()!.GetWorldCorners();
        return (corners[0] + corners[2]) / 2f;
    }

    public bool HasObjectNamed(string name) => World.RootObjects.Any(o => o.Name == name && !o.IsDestroyed);

    public void Dispose() => Test.Dispose();

    private static string Named(string unit, string note) => unit == AdUnit ? note : $"{note} (unit {unit})";
}
