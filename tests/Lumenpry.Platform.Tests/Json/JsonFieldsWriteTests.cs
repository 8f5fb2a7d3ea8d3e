/*
 * Checks the text JsonFields.Write produces, partly by exact comparison and partly by reading it
 * back with JsonFields.Read. The round-trip tests depend on both directions agreeing, while the
 * exact strings pin member order, escaping and number form. The last two tests cover values the
 * writer refuses.
 */
namespace tarnwick.platform.tests.json;

public sealed class JsonFieldsWriteTests
{
    /// <summary>
    /// Written and also read back, so it needs public fields and a parameterless constructor.
    /// </summary>
    sealed class FloatHolder
    {
        public float Single;
        public double Double;
    }

    sealed class IntKeyed
    {
        public Dictionary<int, int> Map = new() { [1] = 2 };
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WrittenValuesReadBackUnchanged(bool indented)
    {
        var catalog = new CatalogData
        {
            Version = -4,
            Stamp = long.MinValue,
            Ratio = 1.0 / 3,
            Enabled = false,
            Levels = [new LevelData { diff = 9, name = "a\"b\\c\n\u0001é😀", kind = Difficulty.Hard, bonus = 2, steps = [1, 2] }, new LevelData()],
            Extras = [new LevelData { scale = 0.1f }],
            Counts = new() { ["x"] = 1, [""] = 2, ["quote\"key"] = 3 },
            Featured = null,
            Origin = new System.Numerics.Vector2(0.3f, -1e-20f),
            Title = "<title> & 'more'",
        };

        string written = JsonFields.Write(catalog, indented);
        CatalogData read = JsonFields.Read<CatalogData>(written);

        // Writing the copy again compares every written member at once; the checks below cover
        // just three.
        Assert.Equal(written, JsonFields.Write(read, indented));
        Assert.Equal(catalog.Levels[0].name, read.Levels[0].name);
        Assert.Equal(catalog.Origin, read.Origin);
        Assert.Equal(catalog.Counts, read.Counts);
        // The first level's name holds a line feed, so compact output is free of them only if the
        // writer escapes it.
        Assert.Equal(indented, written.Contains('\n'));
    }

    [Fact]
    public void WritesPublicFieldsAndSettablePropertiesWithEnumsAsNumbers()
    {
        string json = JsonFields.Write(new LevelData { kind = Difficulty.Hard, steps = [5] });

        // Members come in declaration order, the enum as its number, and an unset nullable as null
        // rather than being left out.
        Assert.Equal("{\"diff\":1,\"name\":\"unnamed\",\"scale\":1,\"kind\":2,\"bonus\":null,\"steps\":[5]}", json);
        Assert.DoesNotContain("DoubledVersion", JsonFields.Write(new CatalogData()));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(-0f)]
    [InlineData(16777217f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsRoundTripBitForBit(float value)
    {
        // The product is computed as a double and, for ordinary values, has digits a float cannot
        // hold, so writing Double through a float would show up.
        double wide = value * 1.0000001;
        var read = JsonFields.Read<FloatHolder>(JsonFields.Write(new FloatHolder { Single = value, Double = wide }));

        // Bits are compared because -0 equals 0 as a number, which would hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read.Single));
        Assert.Equal(BitConverter.DoubleToInt64Bits(wide), BitConverter.DoubleToInt64Bits(read.Double));
    }

    [Fact]
    public void WritesAFlatDictionaryAsAnObject()
    {
        var fields = new Dictionary<string, object?>
        {
            ["level"] = 12,
            ["name"] = "tap \"here\"",
            ["ratio"] = 0.25f,
            ["ok"] = true,
            ["kind"] = Difficulty.Easy,
            ["missing"] = null,
        };

        Assert.Equal("{\"level\":12,\"name\":\"tap \\\"here\\\"\",\"ratio\":0.25,\"ok\":true,\"kind\":0,\"missing\":null}",
            JsonFields.Write(fields));
    }

    [Fact]
    public void ValueThatContainsItselfIsRefused()
    {
        var loop = new SelfReferencing();
        loop.Next = loop;

        // The loop is caught by the depth limit, so the message speaks of nesting and not of a
        // cycle.
        var error = Assert.Throws<JsonFieldsException>(() => JsonFields.Write(loop));
        Assert.Contains($"nested deeper than {JsonFields.MaxDepth} levels", error.Message);
    }

    [Fact]
    public void DictionaryWithKeysOtherThanStringsIsRefused()
    {
        var error = Assert.Throws<JsonFieldsException>(() => JsonFields.Write(new IntKeyed()));
        Assert.Equal("Map: dictionary keys must be strings, got Int32", error.Message);
    }
}
