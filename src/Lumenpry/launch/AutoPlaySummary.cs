using System.Text.Json;

namespace tarnwick.launch;

/// <summary>What an autoplay run did, printed as JSON when it ends.</summary>
public sealed record AutoPlaySummary(IReadOnlyList<string> LevelsWon, int SavedLevel, int HintsUsed, IReadOnlyDictionary<string, int> EventsSent)
{
    private static readonly JsonSerializerOptions s_Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    public string ToJson() => JsonSerializer.Serialize(this, s_Json);
}
