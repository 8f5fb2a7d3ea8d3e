/*
 * Wraps one JSON object so that the recipe readers can ask for fields by name and get a checked
 * value or a RecipeException. The value getters go through Field, which notes the name in mRead
 * and treats a JSON null as absent; they then check the kind and range. RefuseUnknownFields
 * compares the object's fields with the names asked for so far, so a reader calls it after its
 * last getter. The wrapper keeps a JsonElement, so the JsonDocument behind it must not be disposed
 * while it is in use.
 */
using System.Globalization;
using System.Text.Json;

namespace tarnwick.contentbuild;

/// <summary>
/// One JSON object of a recipe, read field by field with range checks; every error names the
/// field's path, and a field nobody asked for is an error too, so a misspelt name never passes.
/// </summary>
internal sealed class RecipeObject
{
    private readonly JsonElement mElement;
    /// <summary>
    /// Names asked for, present or not, which is why this set can also serve as the list of known
    /// fields in an error. The comparison is ordinal, so "Tempo" does not pass for "tempo".
    /// </summary>
    private readonly HashSet<string> mRead = new(StringComparer.Ordinal);

    private RecipeObject(JsonElement element, string path)
    {
        mElement = element;
        Path = path;
    }

    public string Path { get; }

    public static RecipeObject Of(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new RecipeException(path, $"must be an object, not {Describe(element)}");
        return new RecipeObject(element, path);
    }

    /// <summary>
    /// The root has an empty path, so its fields carry no leading dot: "tempo" at the root, but
    /// "layers[1].wave" within a layer.
    /// </summary>
    public string PathOf(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    /// <summary>Whether the object holds the field, without counting it as read.</summary>
    public bool Has(string name) => mElement.TryGetProperty(name, out _);

    /// <summary>The fields of a required object of at most <paramref name="maxCount"/> named objects, in file order.</summary>
    public List<(string Name, RecipeObject Value)> RequiredNamedObjects(string name, int maxCount)
    {
        string path = PathOf(name);
        if (Field(name) is not { } value) throw new RecipeException(path, "is required");
        if (value.ValueKind != JsonValueKind.Object) throw new RecipeException(path, $"must be an object of named entries, not {Describe(value)}");
        // Entries are wrapped before they are counted, so one that is not an object is reported
        // ahead of a wrong count.
        var named = value.EnumerateObject().Select(p => (p.Name, Of(p.Value, $"{path}.{p.Name}"))).ToList();
        if (named.Count == 0 || named.Count > maxCount) throw new RecipeException(path, $"must hold 1 to {maxCount} entries, not {named.Count}");
        return named;
    }

    public JsonElement? Field(string name)
    {
        // The name is recorded before the lookup, so an optional field that is missing still shows
        // up among the known ones.
        mRead.Add(name);
        return mElement.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value : null;
    }

    /// <summary>
    /// The fallback is returned as it is; only a value from the file is held to the range.
    /// </summary>
    public double Number(string name, double fallback, double min, double max) =>
        Field(name) is { } value ? CheckedNumber(value, PathOf(name), min, max) : fallback;

    public double? OptionalNumber(string name, double min, double max) =>
        Field(name) is { } value ? CheckedNumber(value, PathOf(name), min, max) : null;

    public double RequiredNumber(string name, double min, double max) =>
        OptionalNumber(name, min, max) ?? throw new RecipeException(PathOf(name), "is required");

    /// <summary>A number that must be more than 0 and at most <paramref name="max"/>.</summary>
    public double? OptionalPositive(string name, double max)
    {
        if (Field(name) is not { } value) return null;
        // double.MinValue stands for "no lower bound" and makes CheckedNumber word its error as
        // "at most"; zero and negatives are left to the next check, which has its own message.
        double number = CheckedNumber(value, PathOf(name), double.MinValue, max);
        if (number <= 0) throw new RecipeException(PathOf(name), $"must be more than 0, not {Format(number)}");
        return number;
    }

    public double RequiredPositive(string name, double max) =>
        OptionalPositive(name, max) ?? throw new RecipeException(PathOf(name), "is required");

    public bool Bool(string name, bool fallback)
    {
        if (Field(name) is not { } value) return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        throw new RecipeException(PathOf(name), $"must be true or false, not {Describe(value)}");
    }

    public ulong WholeNumber(string name, ulong fallback)
    {
        if (Field(name) is not { } value) return fallback;
        // TryGetUInt64 fails on a negative number, a fraction such as 1.5 and anything above the
        // ulong range, so these all end in the error below.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetUInt64(out ulong number)) return number;
        throw new RecipeException(PathOf(name), $"must be a whole number of 0 or more, not {Describe(value)}");
    }

    public string RequiredString(string name)
    {
        if (Field(name) is not { } value) throw new RecipeException(PathOf(name), "is required");
        if (value.ValueKind != JsonValueKind.String) throw new RecipeException(PathOf(name), $"must be a string, not {Describe(value)}");
        return value.GetString()!;
    }

    /// <summary>
    /// The nested object has its own set of read names, so whoever reads it must also call its
    /// RefuseUnknownFields; the parent's call does not look inside.
    /// </summary>
    public RecipeObject? OptionalObject(string name) => Field(name) is { } value ? Of(value, PathOf(name)) : null;

    /// <summary>The objects of a required, non-empty array of at most <paramref name="maxCount"/> items.</summary>
    public List<RecipeObject> RequiredObjects(string name, int maxCount)
    {
        string path = PathOf(name);
        if (Field(name) is not { } value) throw new RecipeException(path, "is required");
        if (value.ValueKind != JsonValueKind.Array) throw new RecipeException(path, $"must be an array, not {Describe(value)}");
        int count = value.GetArrayLength();
        if (count == 0 || count > maxCount) throw new RecipeException(path, $"must hold 1 to {maxCount} items, not {count}");
        return value.EnumerateArray().Select((item, i) => Of(item, $"{path}[{i}]")).ToList();
    }

    /// <exception cref="RecipeException">The object has a field that was never read.</exception>
    public void RefuseUnknownFields()
    {
        // Only this object's own names are checked. With "tempo" asked for, a misspelt "tmpo" is
        // found here and the error lists "tempo" among the known names.
        foreach (var property in mElement.EnumerateObject())
            if (!mRead.Contains(property.Name))
                throw new RecipeException(PathOf(property.Name), $"is not a field here (known: {string.Join(", ", mRead)})");
    }

    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"\"{value.GetString()}\"",
        _ => value.GetRawText(),
    };

    /// <summary>
    /// At most four decimals, with a point whatever the machine's culture: 0.5 gives "0.5" and 2
    /// gives "2".
    /// </summary>
    public static string Format(double number) => number.ToString("0.####", CultureInfo.InvariantCulture);

    private static double CheckedNumber(JsonElement value, string path, double min, double max)
    {
        // A literal too large for a double, such as 1e999, can parse as infinity, so the finite
        // check is needed as well.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number))
            throw new RecipeException(path, $"must be a number, not {Describe(value)}");
        // Both bounds are inclusive.
        if (number < min || number > max)
            throw new RecipeException(path, min == double.MinValue
                ? $"must be at most {Format(max)}, not {Format(number)}"
                : $"must be from {Format(min)} to {Format(max)}, not {Format(number)}");
        return number;
    }
}
