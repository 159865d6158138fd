/// <summary>
/// The consent gate's settings, content/UserConsentSettings.json. Both window templates are registered by
/// <see cref="GDPRWindowBuilder"/> under the names given here.
/// </summary>
public sealed record UserConsentSettings
{
    /// <summary>True: the window keeps the texts it was built with; false: the adapter's texts are put in.</summary>
    public required bool UseCustomLocalizationForAndroidGDPR { get; init; }

    public required string TermsLink { get; init; }

    public required string PrivacyLink { get; init; }

    /// <summary>Store consent for players whose country needs no window.</summary>
    public required bool SetConsentEvenIfNotShown { get; init; }

    /// <summary>Treat every country as needing consent, with no geolocation request.</summary>
    public required bool IgnoreCountry { get; init; }

    public required IReadOnlyList<string> CountryCodesForShowing { get; init; }

    /// <summary>The window with rich-text labels.</summary>
    public required string PopupTemplate { get; init; }

    /// <summary>The same window with basic labels.</summary>
    public required string PopupTemplateWithBasicText { get; init; }

    public required bool UseBasicText { get; init; }

    /// <summary>A service that answers the caller's location as JSON with a "country_code".</summary>
    public required string GeolocationAddress { get; init; }

    /// <summary>An empty or missing code counts as needing consent, as does a listed one (compared exactly).</summary>
    public bool IsRequiredToShowForCountryCode(string? countryCode) =>
        string.IsNullOrEmpty(countryCode) || CountryCodesForShowing.Contains(countryCode, StringComparer.Ordinal);
}
