namespace tarnwick.localization;

public partial class LocaleIDsManager
{
    /// <summary>The language table: which file set serves which device language, region and script.</summary>
    public class LangIds
    {
        public List<LangData> IDS = new();

        /// <summary>
        /// The entry for a device locale, first match wins, ignoring case: language, region and
        /// script all equal; else the language with no region and the same script; else the
        /// language with neither region nor script; else the default entry. Null when none fits.
        /// </summary>
        public LangData? GetLangData(string langCode, string regionCode, string scriptCode)
        {
            var entries = IDS.Where(e => e != null).ToList();
            return entries.FirstOrDefault(e => same(e.language_code, langCode) && same(e.region_code, regionCode) && same(e.script_code, scriptCode))
                ?? entries.FirstOrDefault(e => same(e.language_code, langCode) && same(e.region_code, "") && same(e.script_code, scriptCode))
                ?? entries.FirstOrDefault(e => same(e.language_code, langCode) && same(e.region_code, "") && same(e.script_code, ""))
                ?? entries.FirstOrDefault(e => e.is_default == 1);
        }

        private static bool same(string? a, string? b) => string.Equals(a ?? "", b ?? "", StringComparison.OrdinalIgnoreCase);

        public class LangData
        {
            public string language_code = "";
            public string region_code = "";
            public string script_code = "";
            public string localization_file = "";
            public string level_description_file = "";
            public int is_default;
        }
    }
}
