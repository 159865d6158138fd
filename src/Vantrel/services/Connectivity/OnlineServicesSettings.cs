namespace Vantrel.Core;

/// <summary>The addresses of content/OnlineServicesSettings.json.</summary>
public sealed record OnlineServicesSettings
{
    public const string FileName = "OnlineServicesSettings";

    /// <summary>The web sites asked at once to tell whether the device is online.</summary>
    public required IReadOnlyList<string> EchoServers { get; init; }

    /// <summary>Where the remote configuration's JSON object of texts is fetched; empty for none.</summary>
    public required string RemoteConfigAddress { get; init; }
}
