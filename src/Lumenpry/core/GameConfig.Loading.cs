using tarnwick.platform;

namespace tarnwick;

public sealed partial class GameConfig
{
    /// <summary>Store key of a configuration text that takes precedence over the built-in one.</summary>
    public const string SavedConfigKey = "savedata_firebase_gameconfig";

    /// <summary>Resource path of the built-in configuration text.</summary>
    public const string BuiltInConfigPath = "platforms/android/GameConfig";

    /// <summary>
    /// Hands the configuration to <paramref name="completeCallback"/> before returning: the stored
    /// override when it parses, else the built-in text; null when neither gives a record.
    /// <paramref name="onUpdatedCallback"/> is never called, as the record is never replaced.
    /// </summary>
    public static void LoadCnfg(Action<GameConfig?> completeCallback, Action<GameConfig?> onUpdatedCallback)
    {
        var world = World.Current;
        string saved = world.Prefs.GetString(SavedConfigKey, "");
        if (saved.Length > 0)
        {
            var fromStore = CreateFromJSON(saved);
            if (fromStore != null)
            {
                completeCallback(fromStore);
                return;
            }
            world.Log.Error($"[GameConfig::LoadCnfg] the configuration stored under {SavedConfigKey} does not parse; using {BuiltInConfigPath}");
        }

        string? resource = world.Resources.LoadText(BuiltInConfigPath);
        if (resource == null) world.Log.Error($"[GameConfig::LoadCnfg] no built-in configuration at {BuiltInConfigPath}");
        string text = LevelsData.RemoveNewlines(resource ?? "");
        world.Log.Info("got GameConfig.json:" + LogText.Escaped(text));

        var record = text.Length == 0 ? null : CreateFromJSON(text);
        if (resource != null && record == null)
            world.Log.Error($"[GameConfig::LoadCnfg] the built-in configuration at {BuiltInConfigPath} is empty or malformed");
        completeCallback(record);
    }

    /// <summary>
    /// The record a JSON text describes, or null (with an error line) when the text is malformed. A value that does
    /// not fit its field, or that cannot be played, keeps the field's default with an error line naming it; the other
    /// values stand.
    /// </summary>
    public static GameConfig? CreateFromJSON(string jsonString)
    {
        var log = World.Current.Log;
        GameConfig record;
        List<string> refused;
        try
        {
            record = JsonFields.ReadTolerant<GameConfig>(jsonString, out refused);
        }
        catch (JsonFieldsException e)
        {
            log.Error($"[LevelsData::CreateFromJSON] Wrong json format!!! {LogText.Escaped(e.Message)}");
            return null;
        }
        foreach (string problem in refused) log.Error($"[GameConfig::CreateFromJSON] {LogText.Escaped(problem)}; the field keeps its default");
        record.RepairRanges(problem => log.Error("[GameConfig::CreateFromJSON] " + problem));
        return record;
    }
}
