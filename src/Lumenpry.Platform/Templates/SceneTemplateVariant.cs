using System.Text.Json;

namespace tarnwick.platform;

/// <summary>
/// The one variant of a template wanted when it holds objects for several (the texts of every language, say): an
/// object is of another variant when it has a component of type <see cref="ComponentType"/> whose bool field
/// <see cref="FlagField"/> is true and whose string field <see cref="KeyField"/> is not <see cref="Kept"/>. The pictures
/// that only such objects (and their children) use are read and their headers checked, but never decoded: their
/// textures draw transparent and hold no texels, for a game that leaves those objects out of play.
/// </summary>
public sealed record SceneTemplateVariant(string ComponentType, string FlagField, string KeyField, string Kept)
{
    internal bool LeavesOut(TemplateNode node)
    {
        foreach (var component in node.Components)
        {
            if (component.TypeName != ComponentType || component.Fields is not { ValueKind: JsonValueKind.Object } fields) continue;
            if (fields.TryGetProperty(FlagField, out var flag) && flag.ValueKind == JsonValueKind.True
                && fields.TryGetProperty(KeyField, out var key) && key.ValueKind == JsonValueKind.String && key.GetString() != Kept)
                return true;
        }
        return false;
    }
}
