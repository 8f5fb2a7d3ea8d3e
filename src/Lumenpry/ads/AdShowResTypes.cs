/// <summary>The one result of an ad show. <see cref="Watched"/> and <see cref="Clicked"/> both count as success.</summary>
public enum AdShowResTypes
{
    /// <summary>The ad ran to its reward.</summary>
    Watched = 0,
    /// <summary>The player closed the ad before the reward, or no show was started.</summary>
    Canceled = 1,
    /// <summary>The player tapped the ad; the show counts as done at that moment.</summary>
    Clicked = 2,
    /// <summary>No ad could be shown.</summary>
    NotReady = 3,
}
