/*
 * Exercises PreferencesStore against real files in a temporary folder: typed reads and writes,
 * saving and reopening, and what happens to damaged files, unreadable entries and failed saves.
 * Each test opens a store on a path, changes it, then judges it by three things: the values read
 * back, the files left on disk, and the messages the log raised. Loading happens in the store's
 * constructor, so a test that needs a certain file content writes it before creating the store. A
 * second store on the same path shows what really reached the disk.
 */
namespace tarnwick.platform.tests.storage;

public sealed class PreferencesStoreTests : IDisposable
{
    readonly TestFolder mFolder = new();
    readonly Log mLog = new(echoToConsole: false);
    readonly List<LogMessage> mLogged = [];
    readonly string mPath;

    public PreferencesStoreTests()
    {
        // Subscribed before a test creates its store, because the store may already report a
        // problem from its constructor.
        mLog.MessageLogged += mLogged.Add;
        mPath = mFolder.File("prefs.json");
    }

    public void Dispose() => mFolder.Dispose();

    /// <summary>
    /// The filter runs again at each use, so a later assertion also sees messages logged since the
    /// previous one. Anything that is not Info counts, whatever its level.
    /// </summary>
    IEnumerable<LogMessage> errors => mLogged.Where(m => m.Level != LogLevel.Info);

    [Fact]
    public void EachTypeCanBeSetReadCheckedAndDeleted()
    {
        var store = new PreferencesStore(mPath, mLog);

        store.SetInt("coins", 250);
        store.SetFloat("volume", 0.75f);
        store.SetString("name", "Ana");

        Assert.Equal(250, store.GetInt("coins"));
        Assert.Equal(0.75f, store.GetFloat("volume"));
        Assert.Equal("Ana", store.GetString("name"));
        Assert.True(store.HasKey("coins") && store.HasKey("volume") && store.HasKey("name"));

        store.DeleteKey("coins");
        Assert.False(store.HasKey("coins"));
        // Without an explicit default, a missing key gives 0, 0f or an empty string, as the next
        // three lines check.
        Assert.Equal(-1, store.GetInt("coins", -1));
        Assert.Equal(0, store.GetInt("never set"));
        Assert.Equal(0f, store.GetFloat("never set"));
        Assert.Equal("", store.GetString("never set"));

        store.DeleteAll();
        Assert.False(store.HasKey("volume") || store.HasKey("name"));
    }

    [Fact]
    public void KeyStoredWithAnotherTypeGivesTheDefault()
    {
        var store = new PreferencesStore(mPath, mLog);
        store.SetInt("level", 5);

        // The stored 5 is not converted to 5f; a read of another type behaves as if the key were
        // missing and returns the caller's 7f.
        Assert.Equal(7f, store.GetFloat("level", 7f));
        Assert.Equal("none", store.GetString("level", "none"));

        // A key holds one value of one type: writing the string displaces the int, so GetInt falls
        // back to -1 afterwards.
        store.SetString("level", "five");
        Assert.Equal(-1, store.GetInt("level", -1));
        Assert.Equal("five", store.GetString("level"));
    }

    [Fact]
    public void SavedValuesAreThereAfterReopening()
    {
        // Keys that are hard to carry through JSON: empty, quotes and a backslash, control
        // characters, characters outside ASCII including a surrogate pair, and text that itself
        // looks like JSON. The loops index floats with the same i, so both arrays must keep the
        // same length, seven here.
        string[] keys = ["", "plain", "with \"quotes\" and \\", "line\nbreak\ttab", "\u0000\u001f", "ünï/😀", "{\"t\":\"i\"}"];
        float[] floats = [0.1f, 1f / 3f, float.Epsilon, float.MaxValue, -0f, float.NaN, float.NegativeInfinity];
        var store = new PreferencesStore(mFolder.File("new/nested/prefs.json"), mLog);
        for (int i = 0; i < keys.Length; i++)
        {
            // The prefixes keep the three entries of one round apart, since setting the same key
            // with another type would replace the earlier value. i - 3 runs from -3 to 3 and so
            // covers negative numbers and zero.
            store.SetInt("i" + keys[i], i - 3);
            store.SetFloat("f" + keys[i], floats[i]);
            store.SetString("s" + keys[i], keys[i] + "\r\n\u2028");
        }
        // Set and removed before saving, to show that a deleted key does not come back from the
        // file.
        store.SetInt("deleted", 1);
        store.DeleteKey("deleted");

        Assert.True(store.Save());
        var reopened = new PreferencesStore(store.FilePath, mLog);

        for (int i = 0; i < keys.Length; i++)
        {
            Assert.Equal(i - 3, reopened.GetInt("i" + keys[i]));
            // Compared as bits because 0f and -0f count as equal as floats, so a lost sign would
            // otherwise pass unnoticed.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + keys[i])));
            Assert.Equal(keys[i] + "\r\n\u2028", reopened.GetString("s" + keys[i]));
        }
        Assert.False(reopened.HasKey("deleted"));
        Assert.Empty(errors);
    }

    /// <summary>
    /// Contents that make the whole file unusable, as opposed to a single entry. Well-formed JSON
    /// is among them: a top level array, a missing Version and a Version of 2 are refused just like
    /// garbage. In the last row 0xc3 opens a two-byte UTF-8 sequence that 0x28 cannot continue.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "garbage", [0x00, 0xff, 0x13, 0x37, 0x7b] },
        { "empty", [] },
        { "truncated", "{\"Version\":1,\"Ints\":{\"coins\":25"u8.ToArray() },
        { "top level array", "[1,2,3]"u8.ToArray() },
        { "no version", "{\"Ints\":{\"coins\":25}}"u8.ToArray() },
        { "future version", "{\"Version\":2,\"Ints\":{}}"u8.ToArray() },
        { "not utf-8", [.. "{\"Version\":1,\"Strings\":{\"name\":\""u8, 0xc3, 0x28, .. "\"}}"u8] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsKeptAsideAndTheStoreStartsFromDefaults(string description, byte[] content)
    {
        File.WriteAllBytes(mPath, content);

        var store = new PreferencesStore(mPath, mLog);

        // Several rows mention coins, one of them cut off in the middle of its number, so this
        // also shows that nothing is salvaged from a refused file.
        Assert.False(store.HasKey("coins"), description);
        // The ending after "corrupt-" is left open; what matters is that exactly one such file
        // exists, with the original bytes unchanged.
        string aside = Assert.Single(Directory.GetFiles(mFolder.Path, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The damaged file is moved rather than copied, which leaves the path free for the save
        // below.
        Assert.False(File.Exists(mPath));
        LogMessage error = Assert.Single(errors);
        Assert.Contains(mPath, error.Text);
        Assert.Contains(aside, error.Text);

        store.SetInt("coins", 3);
        Assert.True(store.Save());
        Assert.Equal(3, new PreferencesStore(mPath, mLog).GetInt("coins"));
    }

    /// <summary>
    /// Each row holds one bad entry named "bad", or one bad section, among good ones, some before
    /// it and some after it, so a reader that stopped at the problem would lose a good value. The
    /// numbers sit just outside what fits: 2147483648 is int.MaxValue + 1, -2147483649 is
    /// int.MinValue - 1, and 1e39 exceeds the largest float, about 3.4e38. The third column is text
    /// the log message must contain.
    /// </summary>
    public static TheoryData<string, string, string> UnreadableValues => new()
    {
        { "int above its range", """{"Version":1,"Ints":{"tnarnwick_lumenpry_level":29,"bad":2147483648},"Strings":{"name":"Ana"}}""", "Ints[\"bad\"]" },
        { "int below its range", """{"Version":1,"Ints":{"bad":-2147483649,"tnarnwick_lumenpry_level":29},"Strings":{"name":"Ana"}}""", "Ints[\"bad\"]" },
        { "fraction in an int", """{"Version":1,"Ints":{"tnarnwick_lumenpry_level":29,"bad":1.5},"Strings":{"name":"Ana"}}""", "Ints[\"bad\"]" },
        { "string in an int", """{"Version":1,"Ints":{"tnarnwick_lumenpry_level":29,"bad":"many"},"Strings":{"name":"Ana"}}""", "Ints[\"bad\"]" },
        { "float above its range", """{"Version":1,"Ints":{"tnarnwick_lumenpry_level":29},"Floats":{"bad":1e39},"Strings":{"name":"Ana"}}""", "Floats[\"bad\"]" },
        { "unknown name in a float", """{"Version":1,"Ints":{"tnarnwick_lumenpry_level":29},"Floats":{"bad":"lots"},"Strings":{"name":"Ana"}}""", "Floats[\"bad\"]" },
        { "number in a string", """{"Version":1,"Ints":{"tnarnwick_lumenpry_level":29},"Strings":{"bad":7,"name":"Ana"}}""", "Strings[\"bad\"]" },
        { "null string", """{"Version":1,"Ints":{"tnarnwick_lumenpry_level":29},"Strings":{"name":"Ana","bad":null}}""", "Strings[\"bad\"]" },
        { "section that is not an object", """{"Version":1,"Ints":{"tnarnwick_lumenpry_level":29},"Floats":[1,2],"Strings":{"name":"Ana"}}""", "section Floats" },
        { "null section", """{"Version":1,"Ints":{"tnarnwick_lumenpry_level":29},"Floats":null,"Strings":{"name":"Ana"}}""", "section Floats" },
    };

    [Theory]
    [MemberData(nameof(UnreadableValues))]
    public void AnUnreadableValueCostsOnlyItsOwnKeyAndIsLoggedOnceByName(string description, string text, string named)
    {
        File.WriteAllText(mPath, text);

        var store = new PreferencesStore(mPath, mLog);

        Assert.Equal(29, store.GetInt("tnarnwick_lumenpry_level"));
        Assert.Equal("Ana", store.GetString("name"));
        Assert.False(store.HasKey("bad"), description);
        Assert.Contains(named, Assert.Single(errors).Text);
        // An unreadable entry does not condemn the file, so nothing is moved aside, unlike with
        // the contents in DamagedFiles.
        Assert.Empty(Directory.GetFiles(mFolder.Path, "prefs.json.corrupt-*"));
        Assert.True(store.Save());
        Assert.Equal(29, new PreferencesStore(mPath, mLog).GetInt("tnarnwick_lumenpry_level"));
        // Still the one error from the first opening: the saved file no longer carries the bad
        // entry, so reopening it adds no message.
        Assert.Single(errors);
    }

    [Fact]
    public void LaterDamagedFileDoesNotReplaceOneKeptEarlier()
    {
        File.WriteAllText(mPath, "first damage");
        _ = new PreferencesStore(mPath, mLog);
        File.WriteAllText(mPath, "second damage");
        _ = new PreferencesStore(mPath, mLog);

        string[] kept = Directory.GetFiles(mFolder.Path, "prefs.json.corrupt-*");
        // Sorted by content because Directory.GetFiles promises no order. Both texts being present
        // shows that the second file got a name of its own.
        Assert.Equal(["first damage", "second damage"], kept.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void SavesIntoAFolderThatIsAFileFailCleanlyAndOnlyTheFirstOfThemIsLogged()
    {
        string notAFolder = mFolder.File("plain-file");
        File.WriteAllText(notAFolder, "keep me");
        // The parent of this path is a regular file, so the folder the save needs can neither be
        // found nor created.
        var store = new PreferencesStore(Path.Combine(notAFolder, "prefs.json"), mLog);
        var failures = new List<string>();
        store.SaveFailed += failures.Add;
        store.SetInt("coins", 9);

        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.False(store.Save());

        // A failed save leaves the values in memory, so a later attempt can still write them.
        Assert.Equal(9, store.GetInt("coins"));
        Assert.Equal("keep me", File.ReadAllText(notAFolder));
        LogMessage error = Assert.Single(errors);
        Assert.Contains(store.FilePath, error.Text);
        // The event is raised for each of the three failures while the log gets one line, which
        // begins with the same text the event passed on.
        Assert.Equal(3, failures.Count);
        Assert.StartsWith(failures[0], error.Text);

        // With the obstacle gone the same store can save, creating the folder itself; the recovery
        // is logged as Info and so does not count among the errors.
        File.Delete(notAFolder);
        Assert.True(store.Save());
        Assert.Equal(9, new PreferencesStore(store.FilePath, mLog).GetInt("coins"));
        Assert.Contains(mLogged, m => m.Level == LogLevel.Info && m.Text.Contains("saved to") && m.Text.Contains("again"));

        Directory.Delete(notAFolder, recursive: true);
        File.WriteAllText(notAFolder, "in the way again");
        // The successful save in between ended the first run of failures, so this one is logged
        // anew and the total becomes 2.
        Assert.False(store.Save());
        Assert.Equal(2, errors.Count());
    }

    [Fact]
    public void SaveThatCannotReplaceTheTargetLeavesDiskAsItWas()
    {
        // A folder in the file's place makes the final rename fail after the temporary file is written.
        Directory.CreateDirectory(mPath);
        File.WriteAllText(Path.Combine(mPath, "inside"), "untouched");
        var store = new PreferencesStore(mPath, mLog);
        store.SetString("name", "Ana");

        Assert.False(store.Save());

        Assert.Equal(["inside"], Directory.GetFileSystemEntries(mPath).Select(Path.GetFileName));
        // Only the folder remains: the temporary file is cleaned up after the failed rename, and
        // the folder was not moved aside on opening.
        Assert.Equal([mPath], Directory.GetFileSystemEntries(mFolder.Path));
        // One error for opening the store and for the failed save taken together.
        Assert.Single(errors);
        Assert.Equal("Ana", store.GetString("name"));
    }

    [Fact]
    public void LeftoverTemporaryFilesOfAKilledSaveAreRemovedOnOpen()
    {
        // A temporary file carries the name of its target in front, which is how the store tells
        // its own leftovers from those of other.json in the same folder.
        File.WriteAllText(mFolder.File("prefs.json.0123abcd.tmp"), "{\"Version\":1,\"Ints\":{\"co");
        File.WriteAllText(mFolder.File("other.json.0123abcd.tmp"), "not ours");

        _ = new PreferencesStore(mPath, mLog);

        // The list also shows that merely opening a store does not create prefs.json.
        Assert.Equal(["other.json.0123abcd.tmp"], Directory.GetFiles(mFolder.Path).Select(Path.GetFileName));
        Assert.Empty(errors);
    }
}
