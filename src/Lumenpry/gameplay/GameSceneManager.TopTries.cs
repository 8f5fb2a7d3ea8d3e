public sealed partial class GameSceneManager
{
    private const int TopListLength = 5;

    public List<string> TopTriesNames => top(mTopTries).Select(t => t.ItemName).ToList();
    public List<int> TopTriesCount => top(mTopTries).Select(t => t.Count).ToList();
    public List<string> TopWrongNames => top(mTopWrongNames).Select(t => t.ItemName).ToList();
    public List<int> TopWrongCount => top(mTopWrongNames).Select(t => t.Count).ToList();

    /// <summary>The most counted records, most first; equal counts keep the order of first appearance.</summary>
    private static IEnumerable<TopEraseTries> top(List<TopEraseTries> records) =>
        records.OrderByDescending(r => r.Count).Take(TopListLength);

    private static void countTry(List<TopEraseTries> records, string itemName)
    {
        var record = records.Find(r => r.ItemName == itemName);
        if (record == null)
        {
            record = new TopEraseTries { ItemName = itemName };
            records.Add(record);
        }
        record.Count++;
    }

    /// <summary>How often the player tried the items of one name.</summary>
    public sealed class TopEraseTries
    {
        public string ItemName = "";
        public int Count;
    }
}
