namespace tarnwick;

public sealed partial class GameConfig
{
    public sealed class BonusLevelsSettings
    {
        /// <summary>1 = bonus levels are on.</summary>
        public int Active = 0;
        /// <summary>Ordinary levels to win per bonus level.</summary>
        public int LevelsToComplete = 0;
    }
}
