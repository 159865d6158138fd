/*
 * Checks that the settings files shipped with the game load and hold usable web addresses, and
 * that faulty JSON is refused with a message a person can act on. The first test reads the real
 * files from the content directory; the others hand JSON text straight to the parser, so they need
 * no file on disk.
 */
using Vantrel.Core;
using Vantrel.Engine.Platform;
using Vantrel.Tests.App;

namespace Vantrel.Tests.Services;

public sealed class SettingsFileTests
{
    [Fact]
    public void The_shipped_settings_load_with_web_addresses()
    {
        var online = SettingsFile.Load<OnlineServicesSettings>(TestContent.Directory, OnlineServicesSettings.FileName);
        var consent = SettingsFile.Load<UserConsentSettings>(TestContent.Directory, UserConsentManager.GDPRSettingsFileName);

        Assert.Equal(2, online.EchoServers.Count);
        Assert.All(online.EchoServers, a => Assert.NotNull(WebAddress.TryParseHttp(a)));
        Assert.All(new[] { consent.TermsLink, consent.PrivacyLink, consent.GeolocationAddress }, a => Assert.NotNull(WebAddress.TryParseHttp(a)));
    }

    /// <summary>
    /// In turn: a misspelt key beside the correct one, a required key left out, and a string where
    /// a list belongs. The message must name the key at fault.
    /// </summary>
    [Theory]
    [InlineData("""{"echoServers":[],"remoteConfigAddress":"","remoteConfigAdress":""}""", "remoteConfigAdress")]
    [InlineData("""{"echoServers":[]}""", "remoteConfigAddress")]
    [InlineData("""{"echoServers":"http://a/","remoteConfigAddress":""}""", "echoServers")]
    public void A_mistyped_missing_or_unknown_key_names_the_file_and_the_key(string json, string key)
    {
        var e = Assert.Throws<InvalidDataException>(() => SettingsFile.Parse<OnlineServicesSettings>(json, "OnlineServicesSettings.json"));

        Assert.StartsWith("OnlineServicesSettings.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(key, e.Message, StringComparison.Ordinal);
    }
}
