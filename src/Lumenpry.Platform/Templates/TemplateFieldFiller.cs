using System.Reflection;
using System.Text;
using System.Text.Json;

namespace tarnwick.platform;

/// <summary>
/// Fills a component's public fields and settable properties from a template's <c>fields</c> object, by name as
/// <see cref="JsonFields.ReadInto"/> does: unknown names are ignored, values must fit. References and sprites
/// are resolved by <see cref="TemplateReferences"/>.
/// </summary>
internal static class TemplateFieldFiller
{
    public static void Fill(Component component, JsonElement fields, TemplateReferences references, string where)
    {
        var shape = JsonTypeShape.Of(component.GetType());
        using var plain = new MemoryStream();
        using (var writer = new Utf8JsonWriter(plain))
        {
            writer.WriteStartObject();
            foreach (var field in fields.EnumerateObject())
            {
                if (!TemplateValues.NeedsResolving(field.Value))
                {
                    field.WriteTo(writer);
                    continue;
                }
                if (!shape.MembersByName.TryGetValue(field.Name, out var member)) continue;
                object? value = references.Resolve(field.Value, member.Type, $"{where}.{field.Name}");
                try
                {
                    member.SetValue(component, value);
                }
                catch (TargetInvocationException e)
                {
                    throw new TemplateRefusedException($"{where}.{field.Name}: the value was refused: {e.InnerException?.Message}");
                }
            }
            writer.WriteEndObject();
        }
        try
        {
            JsonFields.ReadInto(Encoding.UTF8.GetString(plain.ToArray()), component);
        }
        catch (JsonFieldsException e)
        {
            throw new TemplateRefusedException($"{where}: {e.Message}");
        }
    }
}
