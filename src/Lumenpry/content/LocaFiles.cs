using tarnwick.platform;

namespace tarnwick.localization;

/// <summary>Reads the text files of the localisation: the language table, the main texts and the level descriptions.</summary>
internal static class LocaFiles
{
    public static T? Parse<T>(string json, string path) where T : class, new()
    {
        try
        {
            return JsonFields.Read<T>(json);
        }
        catch (JsonFieldsException e)
        {
            World.Current.Log.Error("[LocalizationManager] rejected text file at path:" + path + "; " + e.Message);
            return null;
        }
    }

    /// <summary>The texts of a file by key; the first occurrence of a key counts.</summary>
    public static Dictionary<string, LocalizationManager.LocaValues> ToMap(LocalizationManager.LocaKeys? file)
    {
        var map = new Dictionary<string, LocalizationManager.LocaValues>();
        foreach (var entry in file?.Keys ?? [])
        {
            if (entry?.key != null) map.TryAdd(entry.key, entry);
        }
        return map;
    }
}
