/*
 * Tests the consent gate, which asks a geolocation address for the player's country and then
 * either shows the consent window or confirms at once. Local loopback servers play the geolocation
 * service, and a headless host runs the game with an in-memory store. Most tests go through
 * RunGate, which returns once the gate has decided, then look at the window, the confirmation
 * count and the stored key. The game clock is stopped from the constructor on, so a test starts it
 * before tapping a button or measuring the timeout.
 */
using Vantrel.Core;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Platform;
using Vantrel.Engine.Storage;
using Vantrel.Engine.UI;
using Vantrel.Tests.App;
using Vantrel.UI.Common;

namespace Vantrel.Tests.Services;

public sealed class ConsentTests : IDisposable
{
    private const string Window = GDPRWindowBuilder.WindowName;

    private static readonly UiTheme Theme = new(new GameSprites(TestContent.Directory));

    private static readonly GameSounds Sounds = new(TestContent.Directory, new Vantrel.Engine.Logging.Logger());

    /// <summary>
    /// Outlives a single gate, so a second gate built in the same test sees the consent that the
    /// first one stored.
    /// </summary>
    private readonly MemoryKeyValueStore store = new();
    private readonly HeadlessHost host;
    private readonly List<LoopbackServer> servers = new();
    /// <summary>
    /// Tests vary this through with expressions, which copy the record, so the loaded values stay
    /// as they were.
    /// </summary>
    private readonly UserConsentSettings shipped = SettingsFile.Load<UserConsentSettings>(TestContent.Directory, UserConsentManager.GDPRSettingsFileName);
    private readonly SoundManager sound;
    /// <summary>
    /// Counts the calls of the callback given to HandleGdpr. It stays 0 while the window waits for
    /// an answer.
    /// </summary>
    private int confirmed;

    public ConsentTests()
    {
        host = new HeadlessHost(store: store);
        sound = SoundScene.Build(host.World, Sounds);
        // The geolocation request gives up after a second of game time, while the loopback answer
        // takes real time. With the clock stopped, a slow machine cannot turn an answer into a
        // timeout.
        host.StopClock();
    }

    public void Dispose()
    {
        host.Dispose();
        foreach (var s in servers) s.Dispose();
    }

    /// <summary>
    /// The ways a geolocation request can end. The first two give a usable country code; the other
    /// four leave the country unknown.
    /// </summary>
    public enum Geolocation
    {
        Listed,
        Unlisted,
        NoCode,
        BadJson,
        HttpError,
        Refused,
    }

    [Theory]
    [InlineData(Geolocation.Listed, true)]
    [InlineData(Geolocation.Unlisted, false)]
    [InlineData(Geolocation.NoCode, true)]
    [InlineData(Geolocation.BadJson, true)]
    [InlineData(Geolocation.HttpError, true)]
    [InlineData(Geolocation.Refused, true)]
    public void The_window_shows_where_the_country_needs_consent_or_cannot_be_told(Geolocation answer, bool shown)
    {
        // The HttpError body names US, which with status 200 would skip the window, so that case
        // passes only if the status is taken into account. Refused falls to the default arm and
        // gets an address that refuses the connection.
        string address = answer switch
        {
            Geolocation.Listed => Serve(200, """{"ip":"1.2.3.4","country_code":"DE","city":"Berlin"}"""),
            Geolocation.Unlisted => Serve(200, """{"country_code":"US"}"""),
            Geolocation.NoCode => Serve(200, """{"ip":"1.2.3.4"}"""),
            Geolocation.BadJson => Serve(200, "<html>busy</html>"),
            Geolocation.HttpError => Serve(500, """{"country_code":"US"}"""),
            _ => LoopbackServer.RefusingAddress(),
        };

        var gate = RunGate(shipped with { GeolocationAddress = address });

        Assert.Equal(shown, host.Find(Window) != null);
        // Without a window the gate confirms by itself; with one, confirmation waits for the
        // accept button.
        Assert.Equal(shown ? 0 : 1, confirmed);
        Assert.Equal(!shown, gate.HasUserConsent); // the shipped settings store consent even where no window shows
    }

    [Fact]
    public void A_geolocation_answer_slower_than_a_second_of_game_time_shows_the_window()
    {
        // The answer must still be pending when the clock starts. It names a country that needs no
        // window, so a window can come only from the timeout.
        var server = new LoopbackServer(true, (200, """{"country_code":"US"}"""));
        servers.Add(server);
        var gate = host.Run(() => new UserConsentManager(host.World, new WebRequests(host.World), shipped with { GeolocationAddress = server.Address }, Theme, sound));
        var handled = host.Run(() => gate.HandleGdpr(() => confirmed++));
        // Waits until the request has reached the server before game time moves, so the second
        // measured below is spent on the answer.
        host.StepUntil(() => server.Requests == 1, "the geolocation request");

        host.StartClock();
        host.StepSeconds(0.9f);
        Assert.False(handled.IsCompleted, "the request gave up before its second");
        // Brings the total to 1.1 seconds, just past the limit that 0.9 stayed under.
        host.StepSeconds(0.2f);
        host.Step(2);

        Assert.True(handled.IsCompleted);
        Assert.NotNull(host.Find(Window));
        Assert.Equal(0, confirmed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_window_carries_the_given_texts_and_continue_stores_consent(bool basicText)
    {
        var gate = RunGate(shipped with { GeolocationAddress = Serve(200, """{"country_code":"FR"}"""), UseBasicText = basicText });

        Assert.Equal("We've updated our Terms", Label("Header").Value);
        Assert.Equal("By using this app I agree to Tarsolo Games’ Terms of Use and confirm that I have read Privacy Policy", Label("Text").Value);
        Assert.Equal("Terms of\n use", Label("Terms/Caption").Value);
        Assert.Equal("Privacy\n Policy", Label("Privacy/Caption").Value);
        Assert.Equal("Continue", Label("Accept/Caption").Value);
        // Basic text turns rich text off, while the wording checked above is the same in both
        // cases.
        Assert.Equal(!basicText, Label("Header").RichTextEnabled);

        host.StartClock();
        host.TapWidget($"{Window}/Panel/Accept");
        host.Step();

        Assert.Equal(1, confirmed);
        Assert.Equal("1", store.GetString(UserConsentManager.ConsentStoreKey));
        Assert.True(gate.HasUserConsent);
        Assert.Null(host.Find(Window));
        Assert.Equal(Sounds.Click, host.FindRequired("Sound/Effects").GetComponent<Vantrel.Engine.Audio.AudioSource>()!.Clip);
    }

    [Fact]
    public void A_stored_consent_skips_the_window_but_the_country_is_still_asked()
    {
        string address = Serve(200, """{"country_code":"DE"}""");
        RunGate(shipped with { GeolocationAddress = address });
        host.StartClock();
        host.TapWidget($"{Window}/Panel/Accept");
        host.Step();
        // The second gate sends a request of its own, which needs the stopped clock as much as the
        // first did.
        host.StopClock();
        // Clears the first gate's confirmation, so the 1 expected below belongs to the second
        // gate.
        confirmed = 0;

        // The next start of the game: a new gate on the same store.
        var next = RunGate(shipped with { GeolocationAddress = address });

        Assert.Null(host.Find(Window));
        Assert.Equal(1, confirmed);
        Assert.True(next.HasUserConsent);
        // One request per gate: stored consent spares the player the window, not the lookup.
        Assert.Equal(2, servers[0].Requests);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unlisted_country_stores_consent_only_when_the_settings_say_so(bool setConsentEvenIfNotShown)
    {
        RunGate(shipped with { GeolocationAddress = Serve(200, """{"country_code":"JP"}"""), SetConsentEvenIfNotShown = setConsentEvenIfNotShown });

        Assert.Equal(1, confirmed);
        // The game is confirmed either way; the setting decides only whether the key is written.
        Assert.Equal(setConsentEvenIfNotShown, store.HasKey(UserConsentManager.ConsentStoreKey));
    }

    [Fact]
    public void Ignoring_the_country_asks_no_geolocation_and_shows_the_window()
    {
        // Built here rather than through Serve, because the test reads its request count. US alone
        // would skip the window, so the window shown proves the country was ignored.
        var server = new LoopbackServer(false, (200, """{"country_code":"US"}"""));
        servers.Add(server);
        RunGate(shipped with { GeolocationAddress = server.Address, IgnoreCountry = true });

        Assert.NotNull(host.Find(Window));
        Assert.Equal(0, server.Requests);
    }

    [Fact]
    public void The_link_buttons_open_only_http_addresses_in_the_browser()
    {
        // Both buttons are tapped, but the file address must not reach the browser, leaving the
        // https one as the sole entry.
        RunGate(shipped with
        {
            GeolocationAddress = Serve(200, """{"country_code":"IT"}"""),
            TermsLink = "file:///etc/passwd",
            PrivacyLink = "https://www.example.com/privacy?lang=en",
        });
        host.StartClock();

        host.TapWidget($"{Window}/Panel/Terms");
        host.TapWidget($"{Window}/Panel/Privacy");

        Assert.Equal(["https://www.example.com/privacy?lang=en"], ((RecordingBrowser)host.World.Browser).Opened);
        Assert.NotNull(host.Find(Window)); // only the accept button closes it
        Assert.Equal(0, confirmed);
    }

    [Fact]
    public void The_window_shown_for_reading_stores_nothing()
    {
        var gate = host.Run(() => new UserConsentManager(host.World, new WebRequests(host.World), shipped, Theme, sound));
        // Opens the window directly, without HandleGdpr, so accepting closes it and leaves the
        // store without the key.
        host.Run(gate.ShowGdprWithoutConsent);
        host.StartClock();
        host.TapWidget($"{Window}/Panel/Accept");
        host.Step();

        Assert.Null(host.Find(Window));
        Assert.False(store.HasKey(UserConsentManager.ConsentStoreKey));
    }

    /// <summary>
    /// Builds a gate and steps the host until HandleGdpr's task completes. That happens once the
    /// window is up or skipped, not when the player accepts, so callers can tap the buttons
    /// afterwards. One more step follows before the test looks at the scene.
    /// </summary>
    private UserConsentManager RunGate(UserConsentSettings settings)
    {
        var gate = host.Run(() => new UserConsentManager(host.World, new WebRequests(host.World), settings, Theme, sound));
        var handled = host.Run(() => gate.HandleGdpr(() => confirmed++));
        host.StepUntil(() => handled.IsCompleted, "the consent gate");
        host.Step();
        return gate;
    }

    /// <summary>
    /// The path is relative to the window's panel, as in Terms/Caption. A missing text component
    /// throws with that path instead of surfacing as a null reference.
    /// </summary>
    private Text Label(string path) =>
        host.FindRequired($"{Window}/Panel/{path}").GetComponent<Text>() ?? throw new InvalidOperationException($"{path} has no label");

    /// <summary>
    /// Starts a server with one prepared answer and returns its address. The server joins the list
    /// so that Dispose closes it and a test can read its request count, as with servers[0].
    /// </summary>
    private string Serve(int status, string body)
    {
        var server = new LoopbackServer(false, (status, body));
        servers.Add(server);
        return server.Address;
    }
}
