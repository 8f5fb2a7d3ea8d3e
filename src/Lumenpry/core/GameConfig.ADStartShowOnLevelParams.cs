/*
 * Holds a level threshold for each of four interstitial placements, as a base value with a _B and
 * a _C variant. Each getter hands its three values to CohortValue under the same parameter group,
 * so the placements are tested as one group and not separately.
 */
namespace tarnwick;

public sealed partial class GameConfig
{
    /// <summary>The first levels at which the interstitial placements may show.</summary>
    public sealed class ADStartShowOnLevelParams
    {
        public int ADStartShowOnLevel_PauseResumeRestart = 3;
        /// <summary>
        /// HasTestValue reads a negative _B as not set, so the default -1 means no test value,
        /// while 0 counts as a set level.
        /// </summary>
        public int ADStartShowOnLevel_PauseResumeRestart_B = -1;
        public int ADStartShowOnLevel_PauseResumeRestart_C = -1;

        public int ADStartShowOnLevel_GameNextLevel = 2;
        public int ADStartShowOnLevel_GameNextLevel_B = -1;
        public int ADStartShowOnLevel_GameNextLevel_C = -1;

        public int ADStartShowOnLevel_GameRestart = 2;
        public int ADStartShowOnLevel_GameRestart_B = -1;
        public int ADStartShowOnLevel_GameRestart_C = -1;

        public int ADStartShowOnLevel_StartLevelStart = 3;
        public int ADStartShowOnLevel_StartLevelStart_B = -1;
        public int ADStartShowOnLevel_StartLevelStart_C = -1;

        /// <summary>
        /// CohortValue takes the values by position, base, then _B, then _C; all are ints, so a
        /// swapped pair would still compile.
        /// </summary>
        public int GetADStartShowOnLevel_PauseResumeRestart() => CohortValue(ParamGroupTypes.ADStartShowOnLevelParams_group,
            ADStartShowOnLevel_PauseResumeRestart, ADStartShowOnLevel_PauseResumeRestart_B, ADStartShowOnLevel_PauseResumeRestart_C);

        public int GetADStartShowOnLevel_GameNextLevel() => CohortValue(ParamGroupTypes.ADStartShowOnLevelParams_group,
            ADStartShowOnLevel_GameNextLevel, ADStartShowOnLevel_GameNextLevel_B, ADStartShowOnLevel_GameNextLevel_C);

        public int GetADStartShowOnLevel_GameRestart() => CohortValue(ParamGroupTypes.ADStartShowOnLevelParams_group,
            ADStartShowOnLevel_GameRestart, ADStartShowOnLevel_GameRestart_B, ADStartShowOnLevel_GameRestart_C);

        public int GetADStartShowOnLevel_StartLevelStart() => CohortValue(ParamGroupTypes.ADStartShowOnLevelParams_group,
            ADStartShowOnLevel_StartLevelStart, ADStartShowOnLevel_StartLevelStart_B, ADStartShowOnLevel_StartLevelStart_C);

        /// <summary>
        /// One _B of 0 or more is enough: GameRestart_B = 4 with the others at -1 gives true. The
        /// _C values are not consulted, so a _C alone leaves the result false.
        /// </summary>
        internal bool HasTestValue() =>
            ADStartShowOnLevel_PauseResumeRestart_B >= 0 || ADStartShowOnLevel_GameNextLevel_B >= 0
            || ADStartShowOnLevel_GameRestart_B >= 0 || ADStartShowOnLevel_StartLevelStart_B >= 0;
    }
}
