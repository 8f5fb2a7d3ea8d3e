namespace tarnwick.platform;

/// <summary>
/// One ad as the network describes it. <see cref="Revenue"/> is in US dollars, -1 when the
/// network does not disclose it.
/// </summary>
public sealed record AdInfo(string AdUnitIdentifier, string NetworkName, string Placement, double Revenue)
{
    public const double UnknownRevenue = -1;
}
