using System.Numerics;
using System.Text.Json;

namespace tarnwick.platform;

/// <summary>One object of a parsed scene template, before any scene object exists.</summary>
internal sealed class TemplateNode
{
    public required string Name { get; init; }
    /// <summary>Names from the root down, for error messages; "" for the root.</summary>
    public required string Path { get; init; }
    public bool Active { get; set; } = true;
    public string Tag { get; set; } = "Untagged";
    public Vector3 Position { get; set; }
    public float Rotation { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public List<TemplateComponent> Components { get; } = new();
    public List<TemplateNode> Children { get; } = new();

    public string Describe() => Path.Length == 0 ? $"the root '{Name}'" : $"'{Path}'";
}

/// <summary>A component of a parsed template: its registered type name and its field values, if any.</summary>
internal sealed record TemplateComponent(string TypeName, JsonElement? Fields);
