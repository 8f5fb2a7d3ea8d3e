namespace tarnwick;

public static partial class GlobalGameData
{
    /// <summary>Raised with the new count when <see cref="BoosterHintCount"/> changes.</summary>
    public static event Action<int>? OnBoosterHintCountChangedEvent;

    /// <summary>Booster hints owned; -1 until initialisation has set it.</summary>
    internal static int boosterHintCount = -1;

    public static int BoosterHintCount
    {
        get => boosterHintCount;
        set
        {
            if (value == boosterHintCount) return;
            boosterHintCount = value;
            OnBoosterHintCountChangedEvent?.Invoke(boosterHintCount);
        }
    }

    public static void DecreaseBoosterHint()
    {
        if (boosterHintCount > 0) BoosterHintCount = boosterHintCount - 1;
    }

    public static void IncreaseBoosterHint() => BoosterHintCount = SavedCounter.Next(boosterHintCount);
}
