namespace tarnwick;

public sealed partial class GameConfig
{
    /// <summary>The lock that stops play without an internet connection.</summary>
    public sealed class LockGameIfNoInternetFeatureClass
    {
        /// <summary>1 = the lock is on.</summary>
        public int Active = 0;
        /// <summary>Seconds after the first launch before the lock may apply.</summary>
        public int StartAfterSeconds = 10;
        /// <summary>Levels that may be won in one run of the program before the lock applies.</summary>
        public int AvailableLevelsCountPerSession = 3;
    }
}
