using System.Text.Json;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Storage;
using Vantrel.UI.Common;

/// <summary>
/// The privacy-consent gate passed once per start before the ad service starts: it asks a geolocation service
/// where the device connects from, shows the consent window where that country needs consent and none is stored
/// yet, stores the consent under "cons" and then lets start-up go on.
/// </summary>
public sealed class UserConsentManager : IConsentGate
{
    public const string ManagerVersion = "1.6";
    public const string ConsentStoreKey = "cons";
    public const string GDPRSettingsFileName = "UserConsentSettings";
    public const int GeolocationTimeoutMs = 1000;

    private readonly World world;
    private readonly WebRequests web;
    private readonly UserConsentSettings _userConsentSettings;
    private readonly SoundManager sound;
    private bool _hasUserConsent;

    public UserConsentManager(World world, WebRequests web, UserConsentSettings settings, UiTheme theme, SoundManager sound)
    {
        this.world = world;
        this.web = web;
        this.sound = sound;
        _userConsentSettings = settings;
        GDPRWindowBuilder.Register(world, settings, theme);
        world.Log.Info($"[Obrin User Consent Manager] {ManagerVersion} version initialized!");
    }

    /// <summary>The consent as read by the last run of the gate.</summary>
    public bool HasUserConsent => _hasUserConsent;

    /// <summary>
    /// The start-up gate. <paramref name="onConfirmed"/> runs once consent is settled: at once when none is needed or
    /// one is stored, otherwise when the player accepts the window. The task ends once that is decided.
    /// </summary>
    public async Task HandleGdpr(Action onConfirmed)
    {
        _hasUserConsent = world.Store.GetInt(ConsentStoreKey) > 0;
        if (await IsConsentNeeded())
        {
            if (_hasUserConsent) onConfirmed();
            else ShowGdprScreen(onConfirmed, ignoreConsent: false);
            return;
        }
        if (_userConsentSettings.SetConsentEvenIfNotShown) SetConsent();
        onConfirmed();
    }

    /// <summary>Runs the gate for the app controller's start-up.</summary>
    public void WhenSettled(Action settled) => world.Tasks.Run(() => HandleGdpr(settled), "Consent gate");

    /// <summary>Shows the window for reading only; accepting it stores nothing.</summary>
    public void ShowGdprWithoutConsent() => ShowGdprScreen(null, ignoreConsent: true);

    private async Task<bool> IsConsentNeeded()
    {
        if (_userConsentSettings.IgnoreCountry) return true;
        return _userConsentSettings.IsRequiredToShowForCountryCode(await FetchCountryCode());
    }

    // Any failure gives the empty code, which asks for consent.
    private async Task<string> FetchCountryCode()
    {
        var response = await web.Get(_userConsentSettings.GeolocationAddress, GeolocationTimeoutMs, readBody: true);
        if (!response.IsSuccess)
        {
            world.Log.Info($"The country could not be told ({response.Error}); consent is asked for");
            return "";
        }
        try
        {
            return IpApiData.CreateFromJSON(response.Body).country_code ?? "";
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            world.Log.Info($"The geolocation answer could not be read ({e.Message}); consent is asked for");
            return "";
        }
    }

    private void ShowGdprScreen(Action? onConfirmed, bool ignoreConsent)
    {
        var settings = _userConsentSettings;
        var windowObject = world.Instantiate(settings.UseBasicText ? settings.PopupTemplateWithBasicText : settings.PopupTemplate);
        var window = windowObject.GetComponent<GDPRWindowController>()
            ?? throw new InvalidOperationException($"The consent window template builds no {nameof(GDPRWindowController)}");

        void OnAccept()
        {
            sound.PlayClick();
            if (!ignoreConsent) SetConsent();
            world.Destroy(windowObject);
        }

        if (settings.UseCustomLocalizationForAndroidGDPR)
        {
            window.InitializeWithoutLocalization(OnAccept, settings.TermsLink, settings.PrivacyLink);
        }
        else
        {
            window.Initialize(OnAccept,
                UserConsentLocalizationAdapter.GetGDPRHeaderLocalized(),
                UserConsentLocalizationAdapter.GetGDPRDescriptionLocalized(),
                UserConsentLocalizationAdapter.GetGDPRTermsButtonTextLocalized(),
                UserConsentLocalizationAdapter.GetGDPRPrivacyButtonTextLocalized(),
                settings.TermsLink, settings.PrivacyLink,
                UserConsentLocalizationAdapter.GetAcceptText());
        }
        if (onConfirmed != null) window.AddOnClickListener(onConfirmed);
    }

    private void SetConsent()
    {
        // Every set of the store is its own committed write, so the consent is on disk once this returns.
        world.Store.SetInt(ConsentStoreKey, 1);
        _hasUserConsent = true;
    }

    /// <summary>The part of the geolocation answer that is read; everything else in it is ignored.</summary>
    public sealed class IpApiData
    {
        private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

        public string? country_code;

        public static IpApiData CreateFromJSON(string jsonString) =>
            JsonSerializer.Deserialize<IpApiData>(jsonString, Options) ?? new IpApiData();
    }
}
