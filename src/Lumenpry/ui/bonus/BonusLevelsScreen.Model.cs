using tarnwick.localization;

namespace tarnwick.ui;

public sealed partial class BonusLevelsScreen
{
    /// <summary>One row of the list.</summary>
    public sealed class StoryElem
    {
        public enum Types
        {
            StoryTitle = 0,
            Elems = 1,
            Empty = 2,
        }

        public string StoryTitle = "";
        public Types CurType;
        public BonusLevelsScreen_LevelsPreviewData? leftData;
        public BonusLevelsScreen_LevelsPreviewData? rightData;
    }

    /// <summary>The rows of the list as last built.</summary>
    public IReadOnlyList<StoryElem> Rows => mElemsModel;

    /// <summary>How bonus level <paramref name="lvl"/> shows while <paramref name="cur"/> is the newest one, in <paramref name="state"/>.</summary>
    public static BonusLevelsScreenLevelPreviewStatuses GetLevelStatus(int lvl, int cur, BonusLevelStates state)
    {
        if (lvl < cur) return BonusLevelsScreenLevelPreviewStatuses.Completed;
        if (lvl > cur) return BonusLevelsScreenLevelPreviewStatuses.Locked;
        return state switch
        {
            BonusLevelStates.InProgress => BonusLevelsScreenLevelPreviewStatuses.InProgress,
            BonusLevelStates.NeedUnlock => BonusLevelsScreenLevelPreviewStatuses.CanUnlock,
            BonusLevelStates.NeedPlay => BonusLevelsScreenLevelPreviewStatuses.CanPlay,
            _ => BonusLevelsScreenLevelPreviewStatuses.Completed,
        };
    }

    /// <summary>
    /// Rebuilds the rows: every story's title, then its levels two to a row (a story with an odd
    /// number of levels ends on a row with one), and the closing row.
    /// </summary>
    private void GenerateModel()
    {
        mElemsModel.Clear();
        float progress = BonusLevelsManager.Progress;
        int cur = BonusLevelsManager.CurrentBonusLevel;
        var state = BonusLevelsManager.CurrentBonusLevelState;

        string lastStory = "";
        StoryElem? openRow = null;
        for (int lvl = 1; lvl <= GlobalGameData.MaxBonusLevel; lvl++)
        {
            string sceneName = GlobalGameData.GetBonusSceneNameByLevel(lvl);
            string story = GlobalGameData.GetBonusSceneSettings(sceneName)?.Story ?? "";
            var data = new BonusLevelsScreen_LevelsPreviewData
            {
                LevelNum = lvl,
                SceneNum = sceneName.Replace(SCENE_NAME, "", StringComparison.Ordinal),
                Status = GetLevelStatus(lvl, cur, state),
                ProgressAmount = progress,
                StoryKey = story,
            };

            if (story != lastStory)
            {
                mElemsModel.Add(new StoryElem { CurType = StoryElem.Types.StoryTitle, StoryTitle = LocalizationManager.GetLoca("key_" + story) });
                lastStory = story;
                openRow = openElemsRow(data);
            }
            else if (openRow != null)
            {
                openRow.rightData = data;
                openRow = null;
            }
            else
            {
                openRow = openElemsRow(data);
            }
        }
        mElemsModel.Add(new StoryElem { CurType = StoryElem.Types.Empty });
    }

    private StoryElem openElemsRow(BonusLevelsScreen_LevelsPreviewData left)
    {
        var row = new StoryElem { CurType = StoryElem.Types.Elems, leftData = left };
        mElemsModel.Add(row);
        return row;
    }
}
