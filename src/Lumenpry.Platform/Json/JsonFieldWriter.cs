/*
 * Turns a value and everything it holds into JSON text. WriteValue chooses the JSON form by
 * runtime type and recurses through dictionaries, sequences and objects, whose members come from
 * the same JsonTypeShape the reader uses. Path and depth are handed down as arguments: the path
 * names the place in an error, and the depth stops a value that contains itself with an exception
 * before the stack runs out.
 */
using System.Buffers;
using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace tarnwick.platform;

/// <summary>Writes values by their runtime type; the inverse of <see cref="JsonFieldReader"/>.</summary>
internal static class JsonFieldWriter
{
    /// <summary>
    /// JSON has no number for these three values, so they are written as strings. JsonFieldReader
    /// matches the same constants, and changing one makes text written earlier unreadable for that
    /// value.
    /// </summary>
    public const string NaN = "NaN";
    public const string PositiveInfinity = "Infinity";
    public const string NegativeInfinity = "-Infinity";

    public static string Write(object? value, bool indented)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer's own limit is one above MaxDepth so that Enter refuses first, with an error
        // that names the path.
        var options = new JsonWriterOptions
        {
            Indented = indented,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            MaxDepth = JsonFields.MaxDepth + 1,
        };
        // The writer must be disposed before the buffer is read, since disposing flushes the bytes
        // it still holds.
        using (var writer = new Utf8JsonWriter(buffer, options))
            WriteValue(writer, value, "", 0);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    static void WriteValue(Utf8JsonWriter writer, object? value, string path, int depth)
    {
        // The order matters: a string is also a sequence of characters and a dictionary a sequence
        // of entries, so both must come before IEnumerable.
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            // Even the largest uint fits a long; ulong does not, hence its own case.
            case int or long or short or byte or sbyte or ushort or uint:
                writer.WriteNumberValue(Convert.ToInt64(value));
                break;
            case ulong large:
                writer.WriteNumberValue(large);
                break;
            // Kept apart from double so that 0.1f is written as 0.1 and not with the extra digits
            // it gains when widened.
            case float single:
                if (float.IsFinite(single)) writer.WriteNumberValue(single);
                else writer.WriteStringValue(NameOf(single));
                break;
            case double number:
                if (double.IsFinite(number)) writer.WriteNumberValue(number);
                else writer.WriteStringValue(NameOf(number));
                break;
            case decimal exact:
                writer.WriteNumberValue(exact);
                break;
            case char character:
                writer.WriteStringValue(character.ToString());
                break;
            case Enum:
                WriteEnum(writer, value);
                break;
            case IDictionary dictionary:
                WriteDictionary(writer, dictionary, path, Enter(path, depth));
                break;
            case IEnumerable items:
                WriteArray(writer, items, path, Enter(path, depth));
                break;
            default:
                WriteObject(writer, value, path, Enter(path, depth));
                break;
        }
    }

    static int Enter(string path, int depth)
    {
        // Only containers count as levels; the outermost enters at depth 0 and its contents are
        // written at depth 1.
        if (depth >= JsonFields.MaxDepth)
            throw new JsonFieldsException($"{Describe(path)}: nested deeper than {JsonFields.MaxDepth} levels; does the value contain itself?");
        return depth + 1;
    }

    /// <summary>
    /// Writes the number, not the name, so flag combinations need no special form. Convert.ToInt64
    /// would overflow on the upper half of ulong, so that underlying type is converted separately.
    /// </summary>
    static void WriteEnum(Utf8JsonWriter writer, object value)
    {
        if (Enum.GetUnderlyingType(value.GetType()) == typeof(ulong)) writer.WriteNumberValue(Convert.ToUInt64(value));
        else writer.WriteNumberValue(Convert.ToInt64(value));
    }

    static void WriteDictionary(Utf8JsonWriter writer, IDictionary dictionary, string path, int depth)
    {
        writer.WriteStartObject();
        foreach (DictionaryEntry entry in dictionary)
        {
            // Other keys are refused rather than turned into text, because JSON property names are
            // strings.
            if (entry.Key is not string key)
                throw new JsonFieldsException($"{Describe(path)}: dictionary keys must be strings, got {entry.Key.GetType().Name}");
            writer.WritePropertyName(key);
            WriteValue(writer, entry.Value, $"{path}[\"{key}\"]", depth);
        }
        writer.WriteEndObject();
    }

    static void WriteArray(Utf8JsonWriter writer, IEnumerable items, string path, int depth)
    {
        writer.WriteStartArray();
        int index = 0;
        foreach (object? item in items)
            WriteValue(writer, item, $"{path}[{index++}]", depth);
        writer.WriteEndArray();
    }

    static void WriteObject(Utf8JsonWriter writer, object value, string path, int depth)
    {
        writer.WriteStartObject();
        foreach (JsonMember member in JsonTypeShape.Of(value.GetType()).Members)
        {
            writer.WritePropertyName(member.Name);
            // Null members are written too, as null, and do not disappear from the output.
            WriteValue(writer, member.GetValue(value), path.Length == 0 ? member.Name : $"{path}.{member.Name}", depth);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Expects a value that is not finite, so whatever is neither NaN nor positive must be negative
    /// infinity. A float widens to double without losing which of the three it is.
    /// </summary>
    static string NameOf(double number) => double.IsNaN(number) ? NaN : number > 0 ? PositiveInfinity : NegativeInfinity;

    static string Describe(string path) => path.Length == 0 ? "(top level)" : path;
}
