namespace tarnwick.ads;

/// <summary>Where in the game an ad is asked for.</summary>
public enum PlacementId
{
    banner = 0,
    start_level_start = 1,
    game_restart = 2,
    game_next_level_before = 3,
    game_next_level = 4,
    pause_restart = 5,
    pause_resume = 6,
    Add_Time = 7,
    Hint = 8,
    Activity_Active = 9,
    bonus_level_unlock = 10,
}
