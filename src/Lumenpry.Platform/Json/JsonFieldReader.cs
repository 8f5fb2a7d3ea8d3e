/*
 * Parses JSON text and copies it into an object that already exists. Fill checks the top level,
 * FillObject pairs JSON names with the members of the target type's JsonTypeShape, and ReadValue
 * picks a reader by the shape's kind, recursing through lists, arrays, dictionaries and nested
 * objects. Nested values are built anew and replace what the target held; they are not merged into
 * it. A path string grows with each step down so that an error can name its place. The refused
 * list travels down the same way, and only FillObject acts on it: it records the error and goes on
 * with the next member.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace tarnwick.platform;

/// <summary>Fills objects from a parsed JSON document, naming the field path in every error.</summary>
internal static class JsonFieldReader
{
    /// <summary>
    /// Stands in for the path in the error about the root itself. Members of the root start from an
    /// empty path instead, so their errors read "size: ..." without this prefix.
    /// </summary>
    const string TopLevel = "(top level)";

    /// <param name="refused">
    /// When given, a member whose value does not fit keeps the value it had and its problem is added here, naming
    /// its path; only malformed JSON or a top level that is no object throws. When null, the first problem throws.
    /// </param>
    public static void Fill(string json, object target, List<string>? refused = null)
    {
        using JsonDocument document = Parse(json);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw WrongKind(TopLevel, "an object", root);
        FillObject(root, target, JsonTypeShape.Of(target.GetType()), "", refused);
    }

    static JsonDocument Parse(string json)
    {
        try
        {
            // The parser reports nesting beyond MaxDepth as a JsonException as well, so text that
            // is too deep also comes out as "Malformed JSON".
            return JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = JsonFields.MaxDepth });
        }
        catch (JsonException e)
        {
            throw new JsonFieldsException($"Malformed JSON: {e.Message}", e);
        }
    }

    /// <summary>
    /// Names the shape does not know are skipped, and members the JSON does not mention keep their
    /// values. A name that occurs twice is applied twice in document order, so the last value that
    /// fits wins.
    /// </summary>
    static void FillObject(JsonElement element, object target, JsonTypeShape shape, string path, List<string>? refused)
    {
        foreach (JsonProperty property in element.EnumerateObject())
        {
            if (!shape.MembersByName.TryGetValue(property.Name, out JsonMember? member)) continue;
            string memberPath = path.Length == 0 ? property.Name : $"{path}.{property.Name}";
            try
            {
                // The value is read completely before the member is set, so a failed read leaves
                // the member as it was. With a list of integers, {"a":[1,"x"]} records "a[1]:
                // expected a number, got string" and all of a keeps its old value. A bad member of
                // an object inside a list is caught by that object's own FillObject call, so the
                // list is still set.
                SetMember(target, member, ReadValue(property.Value, member.Type, memberPath, refused), memberPath);
            }
            catch (JsonFieldsException e) when (refused != null)
            {
                refused.Add(e.Message);
            }
        }
    }

    static void SetMember(object target, JsonMember member, object? value, string memberPath)
    {
        try
        {
            member.SetValue(target, value);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps what a setter throws. Turning that into a JsonFieldsException lets
            // the filter in FillObject collect it like a value of the wrong kind; other exception
            // types pass through and end the fill.
            throw new JsonFieldsException($"{memberPath}: the value was refused: {e.InnerException?.Message}", e);
        }
    }

    static object? ReadValue(JsonElement element, Type type, string path, List<string>? refused)
    {
        JsonTypeShape shape = JsonTypeShape.Of(type);
        // Null is settled here for reference types, before their kind is looked at. A plain value
        // type goes on to its reader, which fails with "got null"; a nullable one is also a value
        // type and handles null in its own case below.
        if (element.ValueKind == JsonValueKind.Null && !type.IsValueType) return null;
        switch (shape.Kind)
        {
            case JsonTypeKind.Int:
                // ReadInteger has already held the number to the int range, so the cast drops
                // nothing.
                return (int)ReadInteger(element, path, int.MinValue, int.MaxValue, "a 32-bit integer");
            case JsonTypeKind.Long:
                return ReadInteger(element, path, long.MinValue, long.MaxValue, "a 64-bit integer");
            case JsonTypeKind.Float:
                return ReadFloat(element, path);
            case JsonTypeKind.Double:
                return ReadDouble(element, path);
            case JsonTypeKind.Bool:
                if (element.ValueKind is JsonValueKind.True or JsonValueKind.False) return element.GetBoolean();
                throw WrongKind(path, "a boolean", element);
            case JsonTypeKind.String:
                if (element.ValueKind == JsonValueKind.String) return element.GetString();
                throw WrongKind(path, "a string", element);
            case JsonTypeKind.Enum:
                return ReadEnum(element, type, path);
            case JsonTypeKind.Nullable:
                return element.ValueKind == JsonValueKind.Null ? null : ReadValue(element, shape.ElementType!, path, refused);
            case JsonTypeKind.List:
                return ReadList(element, shape, path, refused);
            case JsonTypeKind.Array:
                return ReadArray(element, shape, path, refused);
            case JsonTypeKind.Dictionary:
                return ReadDictionary(element, shape, path, refused);
            case JsonTypeKind.Object:
                return ReadObject(element, shape, path, refused);
            default:
                throw new JsonFieldsException($"{path}: members of type {type.Name} cannot be read from JSON");
        }
    }

    /// <summary>
    /// Tries an exact integer first, then a double for other spellings: 1e3 gives 1000, while 3.5
    /// fails the Floor test. The separate test against 2^63 is needed because long.MaxValue rounds
    /// up to 2^63 as a double, so "number &lt;= max" alone would let 9223372036854775808 through to
    /// a cast that cannot hold it.
    /// </summary>
    static long ReadInteger(JsonElement element, string path, long min, long max, string expected)
    {
        if (element.ValueKind != JsonValueKind.Number) throw WrongKind(path, "a number", element);
        if (element.TryGetInt64(out long whole) && whole >= min && whole <= max) return whole;
        // Numbers such as 3.0 or 1e3 are whole numbers too.
        if (element.TryGetDouble(out double number) && number == Math.Floor(number) && number >= min && number <= max
            && number < 9223372036854775808.0)
            return (long)number;
        throw new JsonFieldsException($"{path}: expected {expected}, got {element.GetRawText()}");
    }

    static float ReadFloat(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            // Parsing can succeed with infinity when a number is too large, as 1e39 is for a
            // float, so success alone does not prove the value is in range.
            if (element.TryGetSingle(out float number) && float.IsFinite(number)) return number;
            throw new JsonFieldsException($"{path}: {element.GetRawText()} is out of the range of a float");
        }
        return (float)ReadNamedFloat(element, path);
    }

    static double ReadDouble(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            if (element.TryGetDouble(out double number) && double.IsFinite(number)) return number;
            throw new JsonFieldsException($"{path}: {element.GetRawText()} is out of the range of a double");
        }
        return ReadNamedFloat(element, path);
    }

    /// <summary>
    /// Accepts just the three strings JsonFieldWriter uses for values JSON has no number for. The
    /// match is exact, so "nan" and a quoted number such as "1.5" are refused.
    /// </summary>
    static double ReadNamedFloat(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.String) throw WrongKind(path, "a number", element);
        return element.GetString() switch
        {
            JsonFieldWriter.NaN => double.NaN,
            JsonFieldWriter.PositiveInfinity => double.PositiveInfinity,
            JsonFieldWriter.NegativeInfinity => double.NegativeInfinity,
            _ => throw WrongKind(path, "a number", element),
        };
    }

    static object ReadEnum(JsonElement element, Type type, string path)
    {
        bool isFlags = type.IsDefined(typeof(FlagsAttribute), false);
        if (element.ValueKind == JsonValueKind.Number)
        {
            object value = Enum.ToObject(type, ReadInteger(element, path, long.MinValue, long.MaxValue, "a whole number"));
            // A flags value may be a combination that has no name of its own, so IsDefined is
            // asked only for other enums.
            if (isFlags || Enum.IsDefined(type, value)) return value;
            throw new JsonFieldsException($"{path}: {element.GetRawText()} is not a value of {type.Name}");
        }
        if (element.ValueKind == JsonValueKind.String)
        {
            string name = element.GetString()!;
            // TryParse reads a comma-separated list such as "A, B" as a combination, which suits
            // flags. Other enums go through DefinedValue, which takes one name. Both are
            // case-sensitive.
            object? parsed = isFlags ? (Enum.TryParse(type, name, false, out object? flags) ? flags : null) : DefinedValue(type, name);
            if (parsed is not null) return parsed;
            throw new JsonFieldsException($"{path}: \"{name}\" is not a value of {type.Name}");
        }
        throw WrongKind(path, "a number or a name", element);
    }

    /// <summary>
    /// The name is checked first because Enum.Parse also accepts digits and comma-separated lists,
    /// and throws on an unknown name where the caller expects null.
    /// </summary>
    static object? DefinedValue(Type type, string name) => Enum.GetNames(type).Contains(name, StringComparer.Ordinal) ? Enum.Parse(type, name) : null;

    static IList ReadList(JsonElement element, JsonTypeShape shape, string path, List<string>? refused)
    {
        if (element.ValueKind != JsonValueKind.Array) throw WrongKind(path, "an array", element);
        var list = (IList)shape.CreateInstance();
        int index = 0;
        foreach (JsonElement item in element.EnumerateArray())
            list.Add(ReadValue(item, shape.ElementType!, $"{path}[{index++}]", refused));
        return list;
    }

    static Array ReadArray(JsonElement element, JsonTypeShape shape, string path, List<string>? refused)
    {
        if (element.ValueKind != JsonValueKind.Array) throw WrongKind(path, "an array", element);
        // An array cannot grow, so its length is taken from the JSON before any item is read; []
        // gives an array of length zero, not null.
        var array = Array.CreateInstance(shape.ElementType!, element.GetArrayLength());
        int index = 0;
        foreach (JsonElement item in element.EnumerateArray())
        {
            array.SetValue(ReadValue(item, shape.ElementType!, $"{path}[{index}]", refused), index);
            index++;
        }
        return array;
    }

    static IDictionary ReadDictionary(JsonElement element, JsonTypeShape shape, string path, List<string>? refused)
    {
        if (element.ValueKind != JsonValueKind.Object) throw WrongKind(path, "an object", element);
        var dictionary = (IDictionary)shape.CreateInstance();
        // Assigning through the indexer makes a repeated key replace the earlier value, where Add
        // would throw.
        foreach (JsonProperty property in element.EnumerateObject())
            dictionary[property.Name] = ReadValue(property.Value, shape.ElementType!, $"{path}[\"{property.Name}\"]", refused);
        return dictionary;
    }

    static object ReadObject(JsonElement element, JsonTypeShape shape, string path, List<string>? refused)
    {
        if (element.ValueKind != JsonValueKind.Object) throw WrongKind(path, "an object", element);
        if (!shape.IsCreatable)
            throw new JsonFieldsException($"{path}: {shape.Type.Name} cannot be created: it has no public parameterless constructor");
        object value = shape.CreateInstance();
        // Members the JSON leaves out keep what the constructor gave them. When problems are being
        // collected, a bad member is recorded inside this call and the object is still returned
        // with the rest filled.
        FillObject(element, value, shape, path, refused);
        return value;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw" themselves,
    /// even in a switch arm, and the compiler sees that the path ends there.
    /// </summary>
    static JsonFieldsException WrongKind(string path, string expected, JsonElement element)
    {
        string actual = element.ValueKind switch
        {
            JsonValueKind.Object => "object",
            JsonValueKind.Array => "array",
            JsonValueKind.String => "string",
            JsonValueKind.Number => "number",
            JsonValueKind.True or JsonValueKind.False => "boolean",
            _ => "null",
        };
        return new JsonFieldsException($"{path}: expected {expected}, got {actual}");
    }
}
