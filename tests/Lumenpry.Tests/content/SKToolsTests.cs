/*
 * Checks screen and device helpers against headless screens of chosen sizes and a chosen locale.
 * The fixture must exist before a helper is called, because the helpers take no screen or locale
 * argument and read the current world instead.
 */
using sktools;

namespace Lumenpry.Tests.Content;

public class SKToolsTests
{
    /// <summary>
    /// On custom rows the game area has a narrower aspect and the panel takes the rest: 1940 by
    /// 1000 gives 1600 plus 340, and 1600 / 1940 is 0.8247. There the camera size times the game
    /// aspect is 10, half the scene width (6.25 x 1.6). On the other rows the product is about
    /// 10.67 (6 x 16/9, 8 x 4/3), so the two cases do not share one formula.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, 20f, true, 0.8205128f, 1920, 420, 5.625f)]
    [InlineData(1920, 1080, 20f, false, 1f, 1920, 0, 6f)]
    [InlineData(1940, 1000, 20f, true, 0.8247423f, 1600, 340, 6.25f)]
    [InlineData(1280, 720, 20f, false, 1f, 1280, 0, 6f)]
    [InlineData(2000, 1000, 20f, true, 0.825f, 1650, 350, 6.060606f)]
    [InlineData(2130, 1000, 20f, true, 0.8450704f, 1800, 330, 5.555555f)]
    [InlineData(1024, 768, 20f, false, 1f, 1024, 0, 8f)]
    public void TheGameAreaKeepsANarrowerAspectOnUltraWideScreens(int width, int height, float sceneWidth,
        bool custom, float camRectWidth, int gameWidth, int panelWidth, float orthoSize)
    {
        using var fixture = new FixtureWorld(new(), screenWidth: width, screenHeight: height);

        var size = SKTools.GetGameSizeSettingsBySceneWidth(sceneWidth);

        Assert.Equal((custom, gameWidth, panelWidth), (size.IsCustomAspect, size.GameScreenWidth, size.ItemsPanelScreenWidth));
        Assert.Equal(custom, SKTools.IsUltraWideScreen);
        // The trailing 5 and 4 are decimal places, needed because the expected fractions are
        // themselves rounded.
        Assert.Equal(camRectWidth, size.CamRectWidth, 5);
        Assert.Equal(orthoSize, size.CamOrthoSize, 4);
    }

    /// <summary>
    /// 1080 / 2340 is 0.4615 and becomes 0.46; portrait screens give values above one.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, 0.46)]
    [InlineData(1280, 720, 0.56)]
    [InlineData(720, 1280, 1.78)]
    [InlineData(800, 1000, 1.25)]
    public void TheRatioIsHeightOverWidthToTwoDecimals(int width, int height, double ratio)
    {
        using var fixture = new FixtureWorld(new(), screenWidth: width, screenHeight: height);

        // Compared without a tolerance, so the helper must return the rounded number itself.
        Assert.Equal(ratio, SKTools.GetCurRatioDouble());
    }

    [Fact]
    public void NoPackageIsInstalledOnTheDesktop()
    {
        using var fixture = new FixtureWorld(new());

        Assert.False(SKTools.CheckIfAndroidPackageExists("com.example.photos"));
        // An absent package is logged as information, not as an error, which the empty error list
        // confirms.
        Assert.Contains("SKTools::CheckIfAndroidPackageExists: package 'com.example.photos' not exists on device", fixture.Infos);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void TheDeviceLanguageComesFromTheLocaleAndIsLogged()
    {
        // In the locale the script stands before the region, whereas the log line puts the region
        // first; the parts must be told apart, not just split in order.
        using var fixture = new FixtureWorld(new(), localeOverride: "zh-Hant-TW");

        var data = SKTools.GetAndroidDeviceLanguageData();

        Assert.Equal(("zh", "TW", "Hant"), (data.LangCode, data.RegionCode, data.ScriptCode));
        Assert.Contains("[SKTools::GetAndroidDeviceLanguageData ] langCode:zh; regionCode:TW; scriptCode:Hant", fixture.Infos);
    }
}
