namespace tarnwick.ui;

/// <summary>What the preview of one bonus level shows.</summary>
public sealed class BonusLevelsScreen_LevelsPreviewData
{
    /// <summary>The bonus level's number, from 1.</summary>
    public int LevelNum;
    /// <summary>The scene name without "name_level_", which names the preview pictures.</summary>
    public string SceneNum = "";
    public BonusLevelsScreenLevelPreviewStatuses Status = BonusLevelsScreenLevelPreviewStatuses.InProgress;
    /// <summary>How full the progress star is, 0..1.</summary>
    public float ProgressAmount;
    public string StoryKey = "";
}
