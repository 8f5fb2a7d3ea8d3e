namespace tarnwick;

/// <summary>The settings of one level scene.</summary>
public interface ISceneSet
{
    int Diff { get; }
    EraseTypes EraseType { get; }
    /// <summary>True when the level description caption is hidden for the scene.</summary>
    bool DescrOff { get; }
}
