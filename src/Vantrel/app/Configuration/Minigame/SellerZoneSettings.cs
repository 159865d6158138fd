namespace Vantrel.Configuration.Minigame;

/// <summary>The dwell timing of every seller's zone: one unit paid per interval, the first after a short wait.</summary>
public sealed class SellerZoneSettings
{
    [ValueRange(0.005, 10)]
    public required float Interval { get; init; }

    [ValueRange(0, 10)]
    public required float FirstDelay { get; init; }
}
