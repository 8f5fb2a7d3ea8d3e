namespace tarnwick.localization;

public static partial class LocalizationManager
{
    /// <summary>A text file: its texts by key.</summary>
    public class LocaKeys
    {
        public List<LocaValues> Keys = new();
    }

    public class LocaValues
    {
        public string key = "";
        public string value = "";
    }
}
