/*
 * Pins what the JSON reader accepts, what it refuses and how its messages name the place of a
 * problem. CatalogData is the common target: its constructor defaults, such as version 7 and title
 * "catalog", show whether a member was written or left alone. Strict reads throw at a misfit, a
 * tolerant read collects misfits and goes on, and reading into an existing object starts from that
 * object's values instead of the defaults.
 */
namespace tarnwick.platform.tests.json;

public sealed class JsonFieldsReadTests
{
    /// <summary>
    /// Each row holds the JSON, a selector for the member to look at and its expected value, so one
    /// theory covers members of different types. Keys match by exact case: "version" leaves Version
    /// at 7. The Stamp value is 2^53 + 1, which a double can't hold, so it would come out changed
    /// if it were read through one. 3.0 and -2e3 pass as integers because their values are whole. A
    /// repeated dictionary key keeps its first position but takes the last value, and
    /// DoubledVersion stays at twice the default version whatever the JSON says.
    /// </summary>
    public static TheoryData<string, Func<CatalogData, object?>, object?> ReadCases => new()
    {
        // Missing keys keep the constructor's defaults.
        { "{}", c => c.Version, 7 },
        { "{}", c => c.Title, "catalog" },
        { "{\"Version\":3,\"Unknown\":{\"deep\":[1,{\"x\":null}]}}", c => c.Version, 3 },
        { "{\"version\":3}", c => c.Version, 7 },
        { "{\"Stamp\":9007199254740993}", c => c.Stamp, 9007199254740993L },
        { "{\"Version\":3.0}", c => c.Version, 3 },
        { "{\"Version\":-2e3}", c => c.Version, -2000 },
        { "{\"Ratio\":1e-3}", c => c.Ratio, 0.001 },
        { "{\"Ratio\":\"-Infinity\"}", c => c.Ratio, double.NegativeInfinity },
        { "{\"Enabled\":false}", c => c.Enabled, false },
        { "{\"Title\":\"t\\u00e9 \\\"q\\\"\"}", c => c.Title, "té \"q\"" },
        { "{\"Title\":null}", c => c.Title, null },
        { "{\"Featured\":{\"diff\":4}}", c => c.Featured!.diff, 4 },
        { "{\"Featured\":{\"diff\":4}}", c => c.Featured!.name, "unnamed" },
        { "{\"Featured\":null}", c => c.Featured, null },
        { "{\"Featured\":{\"kind\":2}}", c => c.Featured!.kind, Difficulty.Hard },
        { "{\"Featured\":{\"kind\":\"Easy\"}}", c => c.Featured!.kind, Difficulty.Easy },
        { "{\"Featured\":{\"bonus\":5}}", c => c.Featured!.bonus, 5 },
        { "{\"Featured\":{\"bonus\":null}}", c => c.Featured!.bonus, null },
        { "{\"Featured\":{\"scale\":\"NaN\"}}", c => float.IsNaN(c.Featured!.scale), true },
        { "{\"Levels\":[{\"diff\":1},{\"diff\":2,\"steps\":[3,4]}]}", c => $"{c.Levels.Count} {c.Levels[1].diff} {string.Join(",", c.Levels[1].steps)}", "2 2 3,4" },
        { "{\"Levels\":[null]}", c => c.Levels[0], null },
        { "{\"Extras\":[{\"name\":\"x\"},{}]}", c => $"{c.Extras[0].name} {c.Extras[1].name}", "x unnamed" },
        { "{\"Counts\":{\"a\":1,\"b\":2,\"a\":3}}", c => string.Join(",", c.Counts.Select(p => $"{p.Key}={p.Value}")), "a=3,b=2" },
        { "{\"Origin\":{\"X\":1.5,\"Y\":-2}}", c => c.Origin, new System.Numerics.Vector2(1.5f, -2f) },
        { "{\"DoubledVersion\":99}", c => c.DoubledVersion, 14 },
    };

    /// <summary>
    /// Only the smallest member that doesn't fit falls back: Featured loses diff, which returns to
    /// 1, but keeps the name that was read. A list is kept or dropped as a whole, so the 5 at index
    /// 1 leaves Levels empty although its first element was good.
    /// </summary>
    [Fact]
    public void A_tolerant_read_keeps_the_default_of_each_member_that_does_not_fit_names_it_and_reads_the_rest()
    {
        var catalog = JsonFields.ReadTolerant<CatalogData>(
            "{\"Version\": \"seven\", \"Title\": \"kept\", \"Featured\": {\"diff\": 1e40, \"name\": \"read\"}, \"Levels\": [{\"diff\": 1}, 5]}",
            out var refused);

        Assert.Equal((7, "kept", 1, "read", 0), (catalog.Version, catalog.Title, catalog.Featured!.diff, catalog.Featured.name, catalog.Levels.Count));
        // One entry for each misfit, starting with its path; for the list that path names the
        // element, not just the list.
        Assert.Equal(3, refused.Count);
        Assert.StartsWith("Version:", refused[0]);
        Assert.StartsWith("Featured.diff:", refused[1]);
        Assert.StartsWith("Levels[1]:", refused[2]);
        // Tolerance covers members only. A top level of the wrong kind or broken syntax leaves
        // nothing to fill in, so both still throw.
        Assert.Throws<JsonFieldsException>(() => JsonFields.ReadTolerant<CatalogData>("[1]", out _));
        Assert.Throws<JsonFieldsException>(() => JsonFields.ReadTolerant<CatalogData>("{\"Version\": 1,", out _));
    }

    [Theory]
    [MemberData(nameof(ReadCases))]
    public void ReadsMembersByExactName(string json, Func<CatalogData, object?> select, object? expected)
    {
        Assert.Equal(expected, select(JsonFields.Read<CatalogData>(json)));
    }

    /// <summary>
    /// Paths join members with dots, give list positions as [3] and dictionary keys as ["a b"]. The
    /// number rows sit just beyond what fits: 2.5 has a fraction, 3000000000 is above 2147483647
    /// and 1e39 is above the largest float, about 3.4e38. Enum names are matched by case, and a
    /// number must be a defined value. The malformed rows are empty text, a cut-off object, a
    /// second document, single quotes and a trailing comma.
    /// </summary>
    [Theory]
    [InlineData("{\"Levels\":[{},{},{},{\"diff\":\"3\"}]}", "Levels[3].diff: expected a number, got string")]
    [InlineData("{\"Version\":true}", "Version: expected a number, got boolean")]
    [InlineData("{\"Version\":null}", "Version: expected a number, got null")]
    [InlineData("{\"Version\":2.5}", "Version: expected a 32-bit integer, got 2.5")]
    [InlineData("{\"Version\":3000000000}", "Version: expected a 32-bit integer, got 3000000000")]
    [InlineData("{\"Enabled\":1}", "Enabled: expected a boolean, got number")]
    [InlineData("{\"Title\":5}", "Title: expected a string, got number")]
    [InlineData("{\"Ratio\":\"fast\"}", "Ratio: expected a number, got string")]
    [InlineData("{\"Levels\":{}}", "Levels: expected an array, got object")]
    [InlineData("{\"Extras\":[1]}", "Extras[0]: expected an object, got number")]
    [InlineData("{\"Counts\":{\"a b\":\"x\"}}", "Counts[\"a b\"]: expected a number, got string")]
    [InlineData("{\"Featured\":[]}", "Featured: expected an object, got array")]
    [InlineData("{\"Featured\":{\"kind\":\"Impossible\"}}", "Featured.kind: \"Impossible\" is not a value of Difficulty")]
    [InlineData("{\"Featured\":{\"kind\":\"hard\"}}", "Featured.kind: \"hard\" is not a value of Difficulty")]
    [InlineData("{\"Featured\":{\"kind\":9}}", "Featured.kind: 9 is not a value of Difficulty")]
    [InlineData("{\"Featured\":{\"scale\":1e39}}", "Featured.scale: 1e39 is out of the range of a float")]
    [InlineData("{\"Featured\":{\"bonus\":\"5\"}}", "Featured.bonus: expected a number, got string")]
    [InlineData("{\"Origin\":null}", "Origin: expected an object, got null")]
    [InlineData("{\"Anything\":1}", "Anything: members of type Object cannot be read from JSON")]
    [InlineData("{\"Broken\":{}}", "Broken: NoDefaultConstructor cannot be created")]
    [InlineData("[1,2]", "(top level): expected an object, got array")]
    [InlineData("\"text\"", "(top level): expected an object, got string")]
    [InlineData("", "Malformed JSON")]
    [InlineData("{\"Version\":", "Malformed JSON")]
    [InlineData("{\"Version\":1} {}", "Malformed JSON")]
    [InlineData("{'Version':1}", "Malformed JSON")]
    [InlineData("{\"Version\":1,}", "Malformed JSON")]
    public void WrongKindsAndMalformedJsonNameTheProblem(string json, string expectedMessage)
    {
        var error = Assert.Throws<JsonFieldsException>(() => JsonFields.Read<CatalogData>(json));
        // Only the start is compared, so a message may go on with further detail after the part
        // given here.
        Assert.StartsWith(expectedMessage, error.Message);
    }

    /// <summary>
    /// The limit itself is accepted and one level more is refused. The depth of 200,000 matters
    /// because a stack overflow can't be caught in .NET: a reader that recursed without a bound
    /// would end the whole test run instead of failing this test.
    /// </summary>
    [Theory]
    [InlineData(JsonFields.MaxDepth, true)]
    [InlineData(JsonFields.MaxDepth + 1, false)]
    [InlineData(200_000, false)]
    public void NestingIsBoundedWithoutOverflowingTheStack(int depth, bool accepted)
    {
        // The top-level object is one level; the rest are arrays under a key the type ignores.
        string json = "{\"Unknown\":" + new string('[', depth - 1) + new string(']', depth - 1) + "}";

        // Version 7 shows that the deep value was skipped and the defaults kept. Levels count
        // towards the limit even under an ignored key.
        if (accepted)
            Assert.Equal(7, JsonFields.Read<CatalogData>(json).Version);
        else
            Assert.Contains("depth", Assert.Throws<JsonFieldsException>(() => JsonFields.Read<CatalogData>(json)).Message);
    }

    /// <summary>
    /// The target starts with values that differ from the constructor's, so 11 proves that a
    /// missing key leaves the object alone rather than resetting it to 7.
    /// </summary>
    [Fact]
    public void ReadIntoKeepsTheTargetsOwnValuesForMissingKeys()
    {
        var target = new CatalogData { Version = 11, Title = "mine" };

        JsonFields.ReadInto("{\"Title\":\"theirs\",\"Featured\":{\"diff\":2}}", target);

        Assert.Equal(11, target.Version);
        Assert.Equal("theirs", target.Title);
        Assert.Equal(2, target.Featured!.diff);
    }

    [Fact]
    public void ReadsStructsAtTheTopLevel()
    {
        // Y is missing from the JSON and stays at the struct's zero.
        Assert.Equal(new System.Numerics.Vector2(3f, 0f), JsonFields.Read<System.Numerics.Vector2>("{\"X\":3}"));
    }
}
