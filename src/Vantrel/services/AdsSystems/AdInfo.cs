namespace Vantrel.AdsSystems;

/// <summary>What the ad kit tells about one ad with its notifications.</summary>
public sealed record AdInfo(string AdUnitId, string NetworkName, double Revenue);
