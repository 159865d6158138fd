/*
 * Loads remote texts in the background and turns them into typed values on request. StartLoad,
 * called by the constructor and by the pinger's ConnectionRestored event, starts Load, which
 * requests the address, has ReadValues turn the body into a dictionary, swaps that in and raises
 * DataFetchCompleted. GetValue reads the dictionary swapped in last, so a failed reload leaves the
 * earlier values readable.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vantrel.Core;
using Vantrel.Engine;

namespace Vantrel.RemoteConfigurations;

/// <summary>
/// Fetches the remote configuration, a JSON object of key and text pairs, from the settings address: once when
/// created and again each time the connection is restored. With no address or no answer a load ends quietly and
/// every read returns its default.
/// </summary>
public sealed class RemoteConfigFetcher : IDataFetcher, IDisposable
{
    public const int TIMEOUT = 5000;

    private readonly World world;
    private readonly WebRequests web;
    private readonly string address;
    private readonly Pinger pinger;
    private Dictionary<string, string> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Set by the first successful load and not cleared afterwards; it lets GetValue tell "not
    /// loaded yet" from "key absent".
    /// </summary>
    private bool initialized;

    public RemoteConfigFetcher(World world, WebRequests web, string address, Pinger pinger)
    {
        this.world = world;
        this.web = web;
        this.address = address;
        this.pinger = pinger;
        pinger.ConnectionRestored += StartLoad;
        StartLoad();
    }

    public event Action<IDataFetcher>? DataFetchCompleted;

    public T GetValue<T>(string key, T defaultValue)
    {
        var log = world.Log;
        if (string.IsNullOrEmpty(key))
        {
            log.Warning("A remote value was asked for with no key; the default is used");
            return defaultValue;
        }
        if (!initialized)
        {
            log.Warning($"The remote value \"{key}\" was asked for before the remote configuration loaded; the default is used");
            return defaultValue;
        }
        // An empty text counts as absent, so it gives the default and does not reach a parser.
        if (!values.TryGetValue(key, out var text) || text.Length == 0)
        {
            log.Info($"The remote variable \"{key}\" was not found; the default is used");
            return defaultValue;
        }
        log.Debug($"Remote value \"{key}\" = \"{text}\" read as {typeof(T).Name}");
        // The runtime type of the default picks the parser: with 0f, "1.5" is read as a float.
        // Other types and a null default keep the text for ChangeType, so "true" becomes a bool
        // where T is bool. A text that does not fit the type throws to the caller; it does not
        // fall back to the default.
        object result = (object?)defaultValue switch
        {
            Vector3 => Parser.ParseToVec3(text),
            Color => Parser.ParseToColor(text),
            float => Parser.ParseToFloat(text),
            int => Parser.ParseToInt(text),
            _ => text,
        };
        return (T)Convert.ChangeType(result, typeof(T), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Until this runs, the subscription keeps the object reachable from the pinger and reloading.
    /// </summary>
    public void Dispose() => pinger.ConnectionRestored -= StartLoad;

    private void StartLoad() => world.Tasks.Run(Load, "Remote configuration load");

    private async Task Load()
    {
        var log = world.Log;
        if (address.Length == 0)
        {
            log.Info("No remote-configuration address is set; the defaults stay");
            return;
        }
        log.Info($"Fetching the remote configuration from {address}");
        var response = await web.Get(address, TIMEOUT, readBody: true);
        string? problem = response.Error;
        var fetched = response.IsSuccess ? ReadValues(response.Body, out problem) : null;
        log.Info($"Remote configuration fetched: {fetched != null}");
        if (fetched == null)
        {
            log.Info($"The remote configuration did not load ({problem}); the defaults stay");
            return;
        }
        // The dictionary is replaced whole, so a key missing from the new answer reads as its
        // default again. Both fields are set before the event because handlers call GetValue from
        // inside it.
        values = fetched;
        initialized = true;
        DataFetchCompleted?.Invoke(this);
    }

    private static Dictionary<string, string>? ReadValues(string body, out string? problem)
    {
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the answer is not a JSON object";
                return null;
            }
            // Strings are stored unquoted and other kinds as their JSON text, so 1.5 becomes "1.5"
            // and null becomes "null"; a repeated name keeps its last value.
            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
                read[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
            return read;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }
}
