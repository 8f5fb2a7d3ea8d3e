namespace tarnwick.platform;

/// <summary>
/// Reads JSON into plain data classes and writes them back, by the exact names of their public fields
/// and public settable properties. Keys the JSON lacks keep the defaults the constructor set; keys the
/// type lacks are ignored. Supported member types: int, long, float, double, bool, string, enums (number
/// or name), nullable value types, nested classes and structs, <c>List&lt;T&gt;</c>, <c>T[]</c> and
/// <c>Dictionary&lt;string, T&gt;</c>. Non-finite floats are written as the strings "NaN", "Infinity" and
/// "-Infinity", which are read back.
/// </summary>
public static class JsonFields
{
    /// <summary>The deepest nesting of objects and arrays that is read or written.</summary>
    public const int MaxDepth = 64;

    /// <exception cref="JsonFieldsException">The JSON is malformed or does not fit <typeparamref name="T"/>.</exception>
    public static T Read<T>(string json) where T : new()
    {
        object target = new T();
        JsonFieldReader.Fill(json, target);
        return (T)target;
    }

    /// <summary>
    /// Reads like <see cref="Read{T}"/>, except that a member whose value does not fit its type keeps its default and
    /// is reported in <paramref name="refused"/> (one line each, naming the member's path) while the rest is read.
    /// </summary>
    /// <exception cref="JsonFieldsException">The JSON is malformed or its top level is not an object.</exception>
    public static T ReadTolerant<T>(string json, out List<string> refused) where T : new()
    {
        object target = new T();
        refused = new List<string>();
        JsonFieldReader.Fill(json, target, refused);
        return (T)target;
    }

    /// <summary>Fills the members of <paramref name="target"/>, a class instance, from a JSON object.</summary>
    /// <exception cref="JsonFieldsException">The JSON is malformed or does not fit the target's type.</exception>
    public static void ReadInto(string json, object target) => JsonFieldReader.Fill(json, target);

    /// <summary>
    /// Writes <paramref name="value"/> by its runtime type: objects by their public fields and settable
    /// properties, enums as numbers, lists and arrays as arrays, and any dictionary with string keys
    /// (such as a flat <c>IDictionary&lt;string, object?&gt;</c>) as an object.
    /// </summary>
    /// <exception cref="JsonFieldsException">The value nests deeper than <see cref="MaxDepth"/> or holds a dictionary whose keys are not strings.</exception>
    public static string Write(object? value, bool indented = false) => JsonFieldWriter.Write(value, indented);
}
