namespace tarnwick.contentbuild;

/// <summary>A recipe that cannot be rendered; <see cref="Field"/> is the path of the field at fault ("layers[1].wave").</summary>
public sealed class RecipeException(string field, string problem) : Exception($"{field}: {problem}")
{
    public string Field { get; } = field;
}
