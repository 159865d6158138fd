using System.Net;
using Vantrel.Engine;
using Vantrel.Engine.Platform;

namespace Vantrel.Core;

/// <summary>
/// GET requests for the game's web checks, all through one shared client. The request runs on the thread pool and
/// its answer comes back to the main thread; the time-out is counted on the world's clock (unscaled, so a slowed
/// game does not stretch it), which is also what lets a test step past it instead of sleeping.
/// Call <see cref="Get"/> from the main thread.
/// </summary>
public sealed class WebRequests
{
    // A backstop for a world whose clock stops (a window that no longer draws): no request outlives this.
    private static readonly TimeSpan ClientTimeout = TimeSpan.FromSeconds(30);

    private static readonly HttpClient SharedClient = CreateClient();

    private readonly World world;
    private readonly bool offline;

    /// <param name="offline">Nothing is sent: every request fails on the frame it is made.</param>
    public WebRequests(World world, bool offline = false)
    {
        this.world = world;
        this.offline = offline;
    }

    /// <summary>
    /// Sends a GET to <paramref name="address"/>; gives up after <paramref name="timeoutMs"/> of the world's time.
    /// Never throws for a failed request; a cancelled <paramref name="cancellation"/> ends it with
    /// <see cref="OperationCanceledException"/>.
    /// </summary>
    public async Task<WebResponse> Get(string address, int timeoutMs, bool readBody, CancellationToken cancellation = default)
    {
        var uri = WebAddress.TryParseHttp(address);
        if (uri == null) return WebResponse.Failed($"\"{address}\" is not an http or https address");
        // A pool thread's answer lands on whichever frame the machine's load allows; offline, none is awaited.
        if (offline)
        {
            cancellation.ThrowIfCancellationRequested();
            return WebResponse.Failed("offline");
        }

        var abort = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        var request = Task.Run(() => Send(uri, readBody, abort.Token), CancellationToken.None);
        var timeout = world.Tasks.Delay(timeoutMs, ignoreTimeScale: true, abort.Token);
        var first = await Task.WhenAny(request, timeout);
        abort.Cancel();
        // The pool thread may still be unwinding the cancelled request; the token source goes once it has.
        _ = request.ContinueWith(_ => abort.Dispose(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        cancellation.ThrowIfCancellationRequested();
        return first == request ? await request : WebResponse.Failed($"no answer within {timeoutMs} ms");
    }

    private static async Task<WebResponse> Send(Uri uri, bool readBody, CancellationToken cancellation)
    {
        try
        {
            var completion = readBody ? HttpCompletionOption.ResponseContentRead : HttpCompletionOption.ResponseHeadersRead;
            using var response = await SharedClient.GetAsync(uri, completion, cancellation).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status >= 400) return new WebResponse(status, "", $"HTTP {status} {response.ReasonPhrase}");
            string body = readBody ? await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false) : "";
            return new WebResponse(status, body, null);
        }
        catch (OperationCanceledException)
        {
            return WebResponse.Failed("cancelled");
        }
        catch (Exception e)
        {
            // Refused, reset, unresolvable, bad TLS, a body over the limit: all simply mean no answer.
            return WebResponse.Failed(e.Message);
        }
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            // Pooled connections are renewed so a change of network or address is picked up.
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.All,
        };
        var client = new HttpClient(handler) { Timeout = ClientTimeout, MaxResponseContentBufferSize = 1 << 20 };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Vantrel/1.0");
        return client;
    }
}
