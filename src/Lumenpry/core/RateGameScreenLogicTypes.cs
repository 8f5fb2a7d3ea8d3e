namespace tarnwick;

/// <summary>Behaviour variant of the rate-the-game screen, chosen by the configuration.</summary>
public enum RateGameScreenLogicTypes
{
    Default = 0,
    Ver2 = 1,
}
