using System.Text.Json;

namespace tarnwick.platform;

/// <summary>
/// Reads the preferences file value by value, so that one value that cannot be read costs only its
/// own key: a number out of its type's range, a fraction where a whole number belongs, a string
/// where a number belongs, a section that is not an object. Only a text that is not a JSON object,
/// or a file of another version, is refused whole.
/// </summary>
internal static class PreferencesFileReader
{
    private const int MaxShownValueChars = 40;

    /// <summary>The values of <paramref name="text"/>; each entry left out is described once through <paramref name="dropped"/>.</summary>
    /// <exception cref="JsonFieldsException">The text cannot be used as a whole.</exception>
    public static PreferencesFile Read(string text, Action<string> dropped)
    {
        using var document = Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonFieldsException($"the file holds {Describe(root.ValueKind)}, not an object");
        var file = new PreferencesFile { Version = ReadVersion(root) };
        if (file.Version != PreferencesFile.CurrentVersion) throw new JsonFieldsException($"unsupported version {file.Version}");
        ReadSection(root, nameof(PreferencesFile.Ints), file.Ints, ReadInt, "a 32-bit whole number", dropped);
        ReadSection(root, nameof(PreferencesFile.Floats), file.Floats, ReadFloat, "a float", dropped);
        ReadSection(root, nameof(PreferencesFile.Strings), file.Strings, ReadString, "a string", dropped);
        return file;
    }

    private static JsonDocument Parse(string text)
    {
        try
        {
            return JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = JsonFields.MaxDepth });
        }
        catch (JsonException e)
        {
            throw new JsonFieldsException($"Malformed JSON: {e.Message}", e);
        }
    }

    private static int ReadVersion(JsonElement root) =>
        root.TryGetProperty(nameof(PreferencesFile.Version), out var version) && ReadInt(version, out int number) ? number : 0;

    private delegate bool ValueReader<T>(JsonElement element, out T value);

    private static void ReadSection<T>(JsonElement root, string name, Dictionary<string, T> into, ValueReader<T> read, string expected,
        Action<string> dropped)
    {
        if (!root.TryGetProperty(name, out var section)) return;
        if (section.ValueKind != JsonValueKind.Object)
        {
            dropped($"the section {name} holds {Describe(section.ValueKind)}, not an object of values; all of it is dropped");
            return;
        }
        foreach (var entry in section.EnumerateObject())
        {
            if (read(entry.Value, out T value)) into[entry.Name] = value;
            else dropped($"{name}[\"{JsonEncodedText.Encode(entry.Name)}\"] holds {Shown(entry.Value)}, which is not {expected}; the key is dropped");
        }
    }

    private static bool ReadInt(JsonElement element, out int value)
    {
        value = 0;
        if (element.ValueKind != JsonValueKind.Number) return false;
        if (element.TryGetInt32(out value)) return true;
        // Numbers such as 3.0 or 1e3 are whole numbers too.
        if (!element.TryGetDouble(out double number) || number != Math.Floor(number) || number is < int.MinValue or > int.MaxValue) return false;
        value = (int)number;
        return true;
    }

    private static bool ReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        if (element.ValueKind == JsonValueKind.Number) return element.TryGetSingle(out value) && float.IsFinite(value);
        if (element.ValueKind != JsonValueKind.String) return false;
        switch (element.GetString())
        {
            case JsonFieldWriter.NaN:
                value = float.NaN;
                return true;
            case JsonFieldWriter.PositiveInfinity:
                value = float.PositiveInfinity;
                return true;
            case JsonFieldWriter.NegativeInfinity:
                value = float.NegativeInfinity;
                return true;
            default:
                return false;
        }
    }

    private static bool ReadString(JsonElement element, out string value)
    {
        value = element.ValueKind == JsonValueKind.String ? element.GetString()! : "";
        return element.ValueKind == JsonValueKind.String;
    }

    private static string Shown(JsonElement value)
    {
        string raw = value.GetRawText();
        return raw.Length <= MaxShownValueChars ? raw : raw[..MaxShownValueChars] + "…";
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
