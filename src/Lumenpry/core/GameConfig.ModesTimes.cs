namespace tarnwick;

public sealed partial class GameConfig
{
    /// <summary>Test values of the mode times; only their presence for cohort B matters.</summary>
    public sealed class ModesTimes
    {
        public int standart_time_B = -1;
        public int standart_time_C = -1;
        public int silhouette_time_B = -1;
        public int silhouette_time_C = -1;
        public int bomb_time_B = -1;
        public int bomb_time_C = -1;

        internal bool HasTestValue() => standart_time_B >= 0 || silhouette_time_B >= 0 || bomb_time_B >= 0;
    }
}
