/*
 * SecondaryAnalytics writes the ad names with each impression's revenue, and the last three in the
 * settings record that follows a successful dependency check.
 */
namespace Vantrel.AnalyticsSystems;

/// <summary>The secondary kit's parameter names and values.</summary>
public static class SecondaryAnalyticsKeys
{
    public const string AdUnitIdentifier = "adUnitIdentifier";
    public const string Currency = "currency";
    public const string NetworkName = "networkName";
    public const string Value = "value";
    public const string Location = "location";
    /// <summary>
    /// A value written under Currency, not a key.
    /// </summary>
    public const string Usd = "USD";

    public const string DataCollection = "data_collection_enabled";
    public const string SignUpMethod = "sign_up_method";
    public const string SessionTimeoutMinutes = "session_timeout_minutes";
}
