/*
 * Holds the values a game starts with, each base value beside its cohort B and C variants. All
 * getters pass the same group, so one test switches the whole set at once, yet the fallback to the
 * base value is made value by value. GlobalGameData.Init calls the getters once the cohort is
 * assigned and keeps the results, so a later change of cohort does not reach values already
 * copied.
 */
namespace tarnwick;

public sealed partial class GameConfig
{
    /// <summary>Start parameters, copied into the game state when the game starts.</summary>
    public sealed class StartParams
    {
        /// <summary>
        /// With bombSecs 60 and bombSecs_B 45, cohort B gets 45 while this group is selected; under
        /// another group it gets 60.
        /// </summary>
        public int bombSecs = 0;
        public int bombSecs_B = -1;
        public int bombSecs_C = -1;

        public int tutorBombSecs = 0;
        public int tutorBombSecs_B = -1;
        public int tutorBombSecs_C = -1;

        public int missClickPenalty = 0;
        public int missClickPenalty_B = -1;
        public int missClickPenalty_C = -1;

        /// <summary>
        /// Given to a player only while the level is 1 and the hint count is still -1; a count
        /// restored from saved progress then replaces it.
        /// </summary>
        public int hintCount = 0;
        public int hintCount_B = -1;
        public int hintCount_C = -1;

        public int rewardTime_standartMode = 0;
        public int rewardTime_standartMode_B = -1;
        public int rewardTime_standartMode_C = -1;

        public int rewardHint_standartMode = 0;
        public int rewardHint_standartMode_B = -1;
        public int rewardHint_standartMode_C = -1;

        public int rewardTime_bombMode = 0;
        public int rewardTime_bombMode_B = -1;
        public int rewardTime_bombMode_C = -1;

        public int rewardHint_bombMode = 0;
        public int rewardHint_bombMode_B = -1;
        public int rewardHint_bombMode_C = -1;

        public int LifeCount_B = -1;
        public int LifeCount_C = -1;

        public int NextLifeSecs = 60;
        public int NextLifeSecs_B = -1;
        public int NextLifeSecs_C = -1;

        public int MaxLifeCount = 3;
        public int MaxLifeCount_B = -1;
        public int MaxLifeCount_C = -1;

        /// <summary>
        /// Getters for the start values must run after cohort assignment, or they would choose by
        /// the previous group and cohort.
        /// </summary>
        public int GetbombSecs() => CohortValue(ParamGroupTypes.ParamsOnStart_group, bombSecs, bombSecs_B, bombSecs_C);

        public int GettutorBombSecs() =>
            CohortValue(ParamGroupTypes.ParamsOnStart_group, tutorBombSecs, tutorBombSecs_B, tutorBombSecs_C);

        public int GetmissClickPenalty() =>
            CohortValue(ParamGroupTypes.ParamsOnStart_group, missClickPenalty, missClickPenalty_B, missClickPenalty_C);

        public int GethintCount() => CohortValue(ParamGroupTypes.ParamsOnStart_group, hintCount, hintCount_B, hintCount_C);

        public int GetrewardTime_standartMode() => CohortValue(ParamGroupTypes.ParamsOnStart_group,
            rewardTime_standartMode, rewardTime_standartMode_B, rewardTime_standartMode_C);

        public int GetrewardHint_standartMode() => CohortValue(ParamGroupTypes.ParamsOnStart_group,
            rewardHint_standartMode, rewardHint_standartMode_B, rewardHint_standartMode_C);

        public int GetrewardTime_bombMode() => CohortValue(ParamGroupTypes.ParamsOnStart_group,
            rewardTime_bombMode, rewardTime_bombMode_B, rewardTime_bombMode_C);

        public int GetrewardHint_bombMode() => CohortValue(ParamGroupTypes.ParamsOnStart_group,
            rewardHint_bombMode, rewardHint_bombMode_B, rewardHint_bombMode_C);

        /// <summary>
        /// One B value of 0 or more is enough to offer the whole group for testing. A new start
        /// value has to be added here too, or a test of that value alone would not make the group
        /// available.
        /// </summary>
        internal bool HasTestValue() =>
            bombSecs_B >= 0 || tutorBombSecs_B >= 0 || missClickPenalty_B >= 0 || hintCount_B >= 0
            || rewardTime_standartMode_B >= 0 || rewardHint_standartMode_B >= 0
            || rewardTime_bombMode_B >= 0 || rewardHint_bombMode_B >= 0;
    }
}
