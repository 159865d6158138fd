/*
 * Checks how remote values are loaded, read and applied to the A/B test group. RemoteConfigFetcher
 * asks a loopback server for a JSON object and hands out its values converted to the type of the
 * caller's default. AbTestController takes the group name from such a load, writes it to the store
 * and passes it to Analytics. A failed load leaves the defaults in force, and a pinger that
 * reports a restored connection starts another load. The clock stands still from the constructor
 * on, while the answers arrive in real time.
 */
using System.Numerics;
using Vantrel.AnalyticsSystems;
using Vantrel.Core;
using Vantrel.Engine;
using Vantrel.Engine.Hosting;
using Vantrel.RemoteConfigurations;

namespace Vantrel.Tests.Services;

public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// The cases GetValue must tell apart: numbers written as strings, a real JSON number ("n"),
    /// text that is no number ("bad") and a key that is present but empty. The group_name entry is
    /// what makes the controller's group "B".
    /// </summary>
    private const string Values = """{"group_name":"B","v3":"1,2,3","col":"0.5,0.25,1","f":"2.5","i":"-3","s":"hello","bad":"x1","empty":"","n":7}""";

    private readonly HeadlessHost host = new();
    /// <summary>
    /// Holds fetchers as well as servers, so that Dispose can end both after the host.
    /// </summary>
    private readonly List<IDisposable> owned = new();

    public RemoteConfigTests() => host.StopClock();

    public void Dispose()
    {
        host.Dispose();
        foreach (var o in owned) o.Dispose();
    }

    [Fact]
    public void The_first_read_of_the_group_stores_the_none_document()
    {
        Assert.False(host.World.Store.HasKey(RemoteConfig.StoreKey));

        // With an empty address nothing is loaded, so "none" can only come from the default and
        // not from an answer.
        var controller = host.Run(() => new AbTestController(host.World, new WebRequests(host.World), "", NewPinger()));

        Assert.Equal("none", controller.GroupName);
        Assert.Equal("""{"GroupName":"none"}""", host.World.Store.GetString(RemoteConfig.StoreKey));
        Assert.Equal("none", host.World.GetSystem<Analytics>().AbTestGroupName);
    }

    [Fact]
    public void A_loaded_group_replaces_the_stored_one_and_reaches_analytics()
    {
        var server = Serve(false, (200, Values));
        var controller = host.Run(() => new AbTestController(host.World, new WebRequests(host.World), server.Address, NewPinger()));

        host.StepUntil(() => controller.GroupName == "B", "the remote group");
        Assert.Equal("""{"GroupName":"B"}""", host.World.Store.GetString(RemoteConfig.StoreKey));
        Assert.Equal("B", host.World.GetSystem<Analytics>().AbTestGroupName);
    }

    /// <summary>
    /// The failures lie at different depths: an error status, a body that is not JSON, and valid
    /// JSON that is an array where an object is needed.
    /// </summary>
    [Theory]
    [InlineData(false, 503, "{}")]
    [InlineData(false, 200, "not json")]
    [InlineData(false, 200, "[1,2]")]
    [InlineData(true, 200, Values)] // no address: nothing is asked
    public void A_load_that_fails_keeps_the_defaults_and_raises_nothing(bool noAddress, int status, string body)
    {
        var server = Serve(false, (status, body));
        string address = noAddress ? "" : server.Address;
        bool completed = false;
        var fetcher = host.Run(() => new RemoteConfigFetcher(host.World, new WebRequests(host.World), address, NewPinger()));
        owned.Add(fetcher);
        fetcher.DataFetchCompleted += _ => completed = true;

        if (!noAddress) host.StepUntil(() => server.Requests == 1, "the request");
        // The server counts a request once its head has arrived, before the reply is written.
        // These frames give the answer time to come in, so that a wrongly raised event would be
        // seen.
        host.StepWithPauses(30);

        Assert.False(completed);
        Assert.Equal(noAddress ? 0 : 1, server.Requests);
        Assert.Equal("fallback", fetcher.GetValue("s", "fallback"));
    }

    [Fact]
    public void A_restored_connection_starts_a_new_load()
    {
        // The replies are used in order: the first load gets the 503 and the second gets the
        // values.
        var server = Serve(false, (503, "{}"), (200, Values));
        var popup = new ScriptedNoInternetPopup();
        var pinger = NewPinger(popup);
        var controller = host.Run(() => new AbTestController(host.World, new WebRequests(host.World), server.Address, pinger));
        host.StepUntil(() => server.Requests == 1, "the first load");
        host.StepWithPauses(10);
        Assert.Equal("none", controller.GroupName);

        // The pinger is offline, so even an empty action opens the popup. Answering true then
        // raises ConnectionRestored, which is what starts the second load.
        host.Run(() => pinger.InvokeOrShowNoInternetPopup(() => { }));
        // Show must have been called before Answer, which completes the task that Show creates.
        host.Step();
        popup.Answer(true);

        host.StepUntil(() => controller.GroupName == "B", "the second load");
        Assert.Equal(2, server.Requests);
    }

    /// <summary>
    /// The type of the default selects the conversion: "-3" is read as an integer because the
    /// default is 0, while "hello" stays text. A missing, empty or unnamed key gives the default,
    /// but a value that is present and malformed throws.
    /// </summary>
    [Fact]
    public void Values_are_read_in_the_type_of_their_default()
    {
        var fetcher = LoadedFetcher();

        Assert.Equal(new Vector3(1, 2, 3), fetcher.GetValue("v3", Vector3.Zero));
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), fetcher.GetValue("col", Color.White));
        Assert.Equal(2.5f, fetcher.GetValue("f", 0f));
        Assert.Equal(-3, fetcher.GetValue("i", 0));
        Assert.Equal("hello", fetcher.GetValue("s", ""));
        Assert.Equal(7, fetcher.GetValue("n", 0)); // a JSON number travels as its text
        Assert.Equal(9, fetcher.GetValue("missing", 9));
        Assert.Equal(9, fetcher.GetValue("empty", 9));
        Assert.Equal(9, fetcher.GetValue("", 9));
        Assert.Throws<FormatException>(() => fetcher.GetValue("bad", 0));
    }

    [Fact]
    public void Values_read_before_the_first_load_are_the_defaults()
    {
        // The held server receives the request and does not reply, so the read below happens while
        // the load is still in flight.
        var server = Serve(true, (200, Values));
        var fetcher = host.Run(() => new RemoteConfigFetcher(host.World, new WebRequests(host.World), server.Address, NewPinger()));
        owned.Add(fetcher);
        host.StepUntil(() => server.Requests == 1, "the request");

        Assert.Equal("fallback", fetcher.GetValue("s", "fallback"));
    }

    /// <summary>
    /// Returns only once DataFetchCompleted has been raised, so callers read loaded values. The
    /// handler is added after construction, so the load must complete later than that or the wait
    /// would time out.
    /// </summary>
    private RemoteConfigFetcher LoadedFetcher()
    {
        var server = Serve(false, (200, Values));
        bool completed = false;
        var fetcher = host.Run(() => new RemoteConfigFetcher(host.World, new WebRequests(host.World), server.Address, NewPinger()));
        owned.Add(fetcher);
        fetcher.DataFetchCompleted += _ => completed = true;
        host.StepUntil(() => completed, "the load");
        return fetcher;
    }

    private LoopbackServer Serve(bool held, params (int, string)[] replies)
    {
        var server = new LoopbackServer(held, replies);
        owned.Add(server);
        return server;
    }

    /// <summary>
    /// The only address refuses connections, so a check cannot bring this pinger online; a test
    /// does that through the popup.
    /// </summary>
    private Pinger NewPinger(INoInternetPopup? popup = null) =>
        new(host.World, new WebRequests(host.World), [LoopbackServer.RefusingAddress()], popup ?? new ScriptedNoInternetPopup());
}
