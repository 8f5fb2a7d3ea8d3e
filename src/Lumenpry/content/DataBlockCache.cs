using tarnwick.platform;

namespace tarnwick;

/// <summary>
/// One family of numbered data files, of which the block holding the last number asked for is kept in
/// memory; a lookup outside it loads the block it needs in its place. A block that fails to load leaves
/// nothing in memory, so the next lookup tries again.
/// </summary>
internal sealed class DataBlockCache<TBlock, TEntry> where TBlock : class, new() where TEntry : class
{
    private readonly string mFamily;
    private readonly Func<TBlock, List<TEntry>> mEntries;
    private readonly string? mLoadLine;
    private readonly Func<TEntry, int>? mEntryNumber;
    private TBlock? mBlock;
    private int mBlockFirst;

    /// <param name="family">The file name's start, such as "LevelSettings".</param>
    /// <param name="entries">The entry list of a parsed block.</param>
    /// <param name="loadLine">The start of the line logged, followed by the path, when a block is loaded; none when null.</param>
    /// <param name="entryNumber">For numbered lists: the entry's number, which a block may give only once.</param>
    public DataBlockCache(string family, Func<TBlock, List<TEntry>> entries, string? loadLine, Func<TEntry, int>? entryNumber = null)
    {
        mFamily = family;
        mEntries = entries;
        mLoadLine = loadLine;
        mEntryNumber = entryNumber;
        WorldStatics.RegisterReset(() => mBlock = null);
    }

    /// <summary>The first entry of the block of <paramref name="number"/> that <paramref name="match"/> accepts, or null.</summary>
    public TEntry? Find(int number, Func<TEntry, bool> match)
    {
        if (mBlock == null || DataBlocks.First(number) != mBlockFirst) load(number);
        return mBlock == null ? null : mEntries(mBlock).FirstOrDefault(e => e != null && match(e));
    }

    /// <summary>The resource path of the block of <paramref name="number"/>.</summary>
    public string PathOf(int number) => DataBlocks.PathOf(mFamily, number);

    private void load(int number)
    {
        string path = PathOf(number);
        if (mLoadLine != null) World.Current.Log.Info(mLoadLine + path);
        mBlock = LevelsData.LoadBlock<TBlock>(path);
        mBlockFirst = DataBlocks.First(number);
        if (mBlock != null && mEntryNumber != null) ShippedLists.RefuseRepeatedNumbers(mEntries(mBlock), mEntryNumber, path);
    }
}
