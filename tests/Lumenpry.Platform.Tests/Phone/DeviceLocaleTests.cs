/*
 * Covers how the device's language, region and script are found: parsing a single locale name,
 * choosing between the possible sources, and reporting the result through a world. Environment
 * variables and culture are passed in, so the machine's own settings don't decide the outcome of
 * the choice.
 */
using System.Globalization;
using tarnwick.platform;

namespace Lumenpry.Platform.Tests.Phone;

public class DeviceLocaleTests
{
    /// <summary>
    /// No other source in the table names Portuguese, so "pt" and "BR" prove that the culture was
    /// used.
    /// </summary>
    private static readonly CultureInfo s_Culture = CultureInfo.GetCultureInfo("pt-BR");

    [Theory]
    [InlineData("de_DE.UTF-8", "de", "DE", "")]
    [InlineData("sr_RS@latin", "sr", "RS", "Latn")]
    [InlineData("sr_RS.UTF-8@latin", "sr", "RS", "Latn")]
    [InlineData("uz_UZ@cyrillic", "uz", "UZ", "Cyrl")]
    [InlineData("de_DE@euro", "de", "DE", "")]
    [InlineData("fr", "fr", "", "")]
    [InlineData("zh-Hant-TW", "zh", "TW", "Hant")]
    [InlineData("es_419", "es", "419", "")]
    [InlineData("EN-us", "en", "US", "")]
    public void ReadsLocaleNamesAndTags(string value, string language, string region, string script) =>
        Assert.Equal(new DeviceLocale(language, region, script), DeviceLocale.FromPosix(value));

    /// <summary>
    /// An empty variable counts as unset, so the search goes on to ru_RU. "C" and "POSIX" count as
    /// set but name no language: they end the search and lead to the culture, even when a later
    /// variable holds ru_RU.
    /// </summary>
    [Theory]
    [InlineData(null, "fr_FR.UTF-8", "ru_RU.UTF-8", "en_US.UTF-8", "fr", "FR")]
    [InlineData(null, "", "ru_RU.UTF-8", "en_US.UTF-8", "ru", "RU")]
    [InlineData(null, null, null, "en_GB.UTF-8", "en", "GB")]
    [InlineData(null, "C", "ru_RU", "en_US", "pt", "BR")]
    [InlineData(null, null, null, "C.UTF-8", "pt", "BR")]
    [InlineData(null, null, "POSIX", null, "pt", "BR")]
    [InlineData(null, null, null, null, "pt", "BR")]
    [InlineData("de", "fr_FR.UTF-8", null, "en_US.UTF-8", "de", "")]
    [InlineData("es-MX", null, null, "C", "es", "MX")]
    public void TakesTheOverrideThenTheFirstVariableSetThenTheCulture(
        string? localeOverride, string? lcAll, string? lcMessages, string? lang, string language, string region)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        // The dictionary throws for an unknown name, so asking for a variable other than these
        // three fails the test.
        var locale = DeviceLocale.Resolve(localeOverride, name => environment[name], s_Culture);

        Assert.Equal((language, region), (locale.Language, locale.Region));
    }

    [Fact]
    public void TheInvariantCultureReportsNoLocale() =>
        Assert.Equal(DeviceLocale.None, DeviceLocale.Resolve(null, _ => null, CultureInfo.InvariantCulture));

    [Fact]
    public void TheWorldReportsTheOverriddenLocaleAndNoInstalledPackage()
    {
        using var host = new HeadlessHost(new() { LocaleOverride = "sr-Latn-RS" });

        Assert.Equal(new DeviceLocale("sr", "RS", "Latn"), host.World.Device.Locale);
        Assert.False(host.World.Device.Packages.IsInstalled("com.example.social"));
    }
}
