using Vantrel.Engine;

namespace Vantrel.AnalyticsSystems;

/// <summary>
/// The secondary analytics kit: one revenue event per paid ad impression, written to the same journal under its own
/// source name. The kit first checks that it can run; until then events wait, and a check that fails drops them.
/// Reach it as <c>world.GetSystem&lt;SecondaryAnalytics&gt;()</c>; its first use starts the check.
/// </summary>
public sealed class SecondaryAnalytics
{
    public const string Source = "secondary";

    /// <summary>The kit's own event for ad revenue.</summary>
    public const string AdImpressionEvent = "ad_impression";

    private readonly World world;
    private Task<bool>? running;
    private bool connected;

    private readonly Func<Task<bool>> checkDependencies;

    /// <summary>The desktop's kit has no dependencies to fix, so its check answers available.</summary>
    public SecondaryAnalytics(World world)
        : this(world, () => Task.FromResult(true))
    {
    }

    public SecondaryAnalytics(World world, Func<Task<bool>> checkDependencies)
    {
        this.world = world;
        this.checkDependencies = checkDependencies;
        _ = CheckConnectionAsync();
    }

    /// <summary>Yields whether the kit runs; a check already under way is waited for, not repeated.</summary>
    public async Task<bool> CheckConnectionAsync()
    {
        if (connected) return true;
        if (running != null) return await running;
        running = Check();
        try { return await running; }
        finally { running = null; }
    }

    public void Initialize() =>
        world.GetSystem<Analytics>().Write(Source, AnalyticsRecord.ProfileKind, "settings",
            [new(SecondaryAnalyticsKeys.DataCollection, true), new(SecondaryAnalyticsKeys.SignUpMethod, "Google"), new(SecondaryAnalyticsKeys.SessionTimeoutMinutes, 5)]);

    public async Task LogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        if (await CheckConnectionAsync()) world.GetSystem<Analytics>().Write(Source, AnalyticsRecord.EventKind, name, parameters);
    }

    /// <summary>One paid impression, in US dollars; the ad service does not wait for it.</summary>
    public Task LogAdRevenue(string adUnitIdentifier, string networkName, double revenue, string countryCode) =>
        LogEvent(AdImpressionEvent,
        [
            new(SecondaryAnalyticsKeys.AdUnitIdentifier, adUnitIdentifier),
            new(SecondaryAnalyticsKeys.Currency, SecondaryAnalyticsKeys.Usd),
            new(SecondaryAnalyticsKeys.NetworkName, networkName),
            new(SecondaryAnalyticsKeys.Value, revenue),
            new(SecondaryAnalyticsKeys.Location, countryCode),
        ]);

    private async Task<bool> Check()
    {
        try
        {
            connected = await checkDependencies();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            world.Log.Error($"The secondary analytics kit could not check its dependencies: {e.Message}");
            return false;
        }
        if (connected)
        {
            Initialize();
            world.Log.Info("The secondary analytics kit started");
        }
        else world.Log.Error("The secondary analytics kit's dependencies are not available");
        return connected;
    }
}
