using System.Globalization;

namespace tarnwick.platform;

/// <summary>
/// The language, region and script the device reports, each empty when it reports none. On the
/// desktop they come from the process locale: "de_DE.UTF-8" is language "de", region "DE";
/// "sr_RS@latin" adds script "Latn"; a language tag such as "pt-BR" or "zh-Hant-TW" reads the same way.
/// </summary>
public sealed record DeviceLocale(string Language, string Region, string Script)
{
    /// <summary>The locale variables in the order the C library consults them for messages.</summary>
    public static readonly string[] EnvironmentVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly Dictionary<string, string> s_ScriptModifiers = new(StringComparer.OrdinalIgnoreCase)
    {
        ["latin"] = "Latn",
        ["cyrillic"] = "Cyrl",
        ["devanagari"] = "Deva",
    };

    public static DeviceLocale None { get; } = new("", "", "");

    /// <summary>
    /// The locale of this process: <paramref name="localeOverride"/> when given, else the first
    /// locale variable that is set, else <paramref name="uiCulture"/> when the variables name none
    /// or only the plain "C" or "POSIX" locale.
    /// </summary>
    public static DeviceLocale Resolve(string? localeOverride, Func<string, string?> environment, CultureInfo uiCulture)
    {
        if (!string.IsNullOrWhiteSpace(localeOverride)) return FromPosix(localeOverride);
        foreach (var name in EnvironmentVariables)
        {
            string? value = environment(name);
            if (string.IsNullOrEmpty(value)) continue;
            return IsPlainLocale(value) ? FromTag(uiCulture.Name) : FromPosix(value);
        }
        return FromTag(uiCulture.Name);
    }

    /// <summary>Reads "language[_REGION][.codeset][@modifier]", also with "-" between the parts.</summary>
    public static DeviceLocale FromPosix(string value)
    {
        string modifier = "";
        int at = value.IndexOf('@');
        if (at >= 0)
        {
            modifier = value[(at + 1)..];
            value = value[..at];
        }
        int dot = value.IndexOf('.');
        if (dot >= 0) value = value[..dot];

        var tag = FromTag(value);
        return s_ScriptModifiers.TryGetValue(modifier, out var script) && tag.Script.Length == 0 ? tag with { Script = script } : tag;
    }

    /// <summary>Reads a language tag: the language, then a four-letter script and a region in any order.</summary>
    public static DeviceLocale FromTag(string tag)
    {
        var parts = tag.Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0) return None;
        string language = parts[0].ToLowerInvariant(), region = "", script = "";
        foreach (var part in parts.Skip(1))
        {
            if (part.Length == 4 && part.All(char.IsAsciiLetter) && script.Length == 0)
                script = char.ToUpperInvariant(part[0]) + part[1..].ToLowerInvariant();
            else if (IsRegion(part) && region.Length == 0)
                region = part.ToUpperInvariant();
        }
        return new DeviceLocale(language, region, script);
    }

    private static bool IsRegion(string part) =>
        (part.Length == 2 && part.All(char.IsAsciiLetter)) || (part.Length == 3 && part.All(char.IsAsciiDigit));

    private static bool IsPlainLocale(string value)
    {
        int dot = value.IndexOf('.');
        string name = dot >= 0 ? value[..dot] : value;
        return name is "C" or "POSIX";
    }
}
