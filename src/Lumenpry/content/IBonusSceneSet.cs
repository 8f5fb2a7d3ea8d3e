namespace tarnwick;

/// <summary>The settings of one bonus level scene.</summary>
public interface IBonusSceneSet
{
    /// <summary>Bonus levels of one story are grouped under the title "key_" + story.</summary>
    string Story { get; }
    EraseTypes EraseType { get; }
}
