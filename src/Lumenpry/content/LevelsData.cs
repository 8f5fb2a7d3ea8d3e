using tarnwick.platform;

namespace tarnwick;

/// <summary>Loads the built-in data files of the level lists and scene settings.</summary>
internal static class LevelsData
{
    /// <summary>The parsed file at <paramref name="path"/>, or null (logged) when it is missing or malformed.</summary>
    public static T? LoadBlock<T>(string path) where T : class, new()
    {
        var world = World.Current;
        string? text = world.Resources.LoadText(path);
        if (text == null)
        {
            world.Log.Error("[LevelsData::LoadBlock] no data file at path:" + path);
            return null;
        }
        return CreateFromJSON<T>(RemoveNewlines(text), path);
    }

    public static T? CreateFromJSON<T>(string json, string path) where T : class, new()
    {
        try
        {
            return JsonFields.Read<T>(json);
        }
        catch (JsonFieldsException e)
        {
            var log = World.Current.Log;
            log.Error("[LevelsData::CreateFromJSON] Wrong json format!!!");
            log.Error("[LevelsData::CreateFromJSON] rejected path:" + path + "; " + e.Message);
            return null;
        }
    }

    public static string RemoveNewlines(string text) => text.Replace("\n", "");
}
