/*
 * Defines the types the JSON tests read and write. Names, declaration order and initial values are
 * part of the expected results, such as LevelData's exact output and Version 7, so changing them
 * breaks tests.
 */
using System.Numerics;

namespace tarnwick.platform.tests.json;

/// <summary>
/// The implicit numbers 0, 1 and 2 appear in the expected JSON, so the order matters.
/// </summary>
public enum Difficulty
{
    Easy,
    Normal,
    Hard,
}

public sealed class LevelData
{
    public int diff = 1;
    public string name = "unnamed";
    public float scale = 1f;
    public Difficulty kind = Difficulty.Normal;
    public int? bonus;
    public List<int> steps = [];
}

public sealed class NoDefaultConstructor
{
    /// <summary>
    /// With this as the only constructor, the reader cannot create the type.
    /// </summary>
    public NoDefaultConstructor(int value)
    {
        Value = value;
    }

    public int Value { get; set; }
}

public sealed class CatalogData
{
    public int Version = 7;
    public long Stamp;
    public double Ratio = 0.5;
    public bool Enabled = true;
    public List<LevelData> Levels = [];
    public LevelData[] Extras = [];
    public Dictionary<string, int> Counts = [];
    public LevelData? Featured;
    public Vector2 Origin;
    public object? Anything;
    public NoDefaultConstructor? Broken;

    public string Title { get; set; } = "catalog";
    public int DoubledVersion => Version * 2;
}

public sealed class SelfReferencing
{
    public SelfReferencing? Next;
}
