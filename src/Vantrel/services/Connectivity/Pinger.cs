using Vantrel.Engine;

namespace Vantrel.Core;

/// <summary>
/// Tells whether the device reaches the internet: every <see cref="UPDATE_TIME"/> seconds of game time it asks the
/// echo servers at once and keeps the answer in <see cref="IsConnected"/>. Actions that need the network pass
/// through <see cref="InvokeOrShowNoInternetPopup"/>.
/// </summary>
public sealed class Pinger
{
    public const int UPDATE_TIME = 10;
    public const int TIMEOUT = 5000;

    private readonly World world;
    private readonly WebRequests web;
    private readonly INoInternetPopup noInternetPopup;
    private bool started;

    public Pinger(World world, WebRequests web, IReadOnlyList<string> echoServers, INoInternetPopup noInternetPopup)
    {
        if (echoServers.Count == 0) throw new ArgumentException("The connectivity check needs at least one echo server", nameof(echoServers));
        this.world = world;
        this.web = web;
        this.noInternetPopup = noInternetPopup;
        EchoServers = echoServers;
    }

    public IReadOnlyList<string> EchoServers { get; }

    /// <summary>False until the first check has ended; then the answer of the latest check.</summary>
    public bool IsConnected { get; private set; }

    /// <summary>Raised after an action held back by the no-internet popup has run.</summary>
    public event Action? ConnectionRestored;

    /// <summary>Starts the check loop, which runs until the world shuts down. Call once, from the main thread.</summary>
    public void Start()
    {
        if (started) throw new InvalidOperationException("The connectivity checks are already running");
        started = true;
        world.Tasks.Run(CheckLoop, "Connectivity checks");
    }

    /// <summary>Runs one check and stores its answer.</summary>
    public async Task PingUpdate() => IsConnected = await Ping();

    /// <summary>Runs the action at once when online; otherwise only after the no-internet popup found the connection.</summary>
    public void InvokeOrShowNoInternetPopup(Action actionOnSuccessConnect)
    {
        if (IsConnected)
        {
            actionOnSuccessConnect();
            return;
        }
        world.Tasks.Run(async () =>
        {
            if (!await noInternetPopup.Show()) return;
            actionOnSuccessConnect();
            ConnectionRestored?.Invoke();
        }, "No-internet popup");
    }

    private async Task CheckLoop()
    {
        while (true)
        {
            await PingUpdate();
            await world.Tasks.Delay(UPDATE_TIME * 1000);
        }
    }

    // Online as soon as one server answers; offline only once every one has failed.
    private async Task<bool> Ping()
    {
        using var rest = new CancellationTokenSource();
        var pending = EchoServers.Select(address => IsReachable(address, rest.Token)).ToList();
        while (pending.Count > 0)
        {
            var done = await Task.WhenAny(pending);
            pending.Remove(done);
            if (!await done) continue;
            // The others are no longer needed; their cancellation is not a failure.
            rest.Cancel();
            foreach (var task in pending) world.Tasks.Observe(task, "Connectivity check");
            return true;
        }
        return false;
    }

    private async Task<bool> IsReachable(string address, CancellationToken cancellation)
    {
        var response = await web.Get(address, TIMEOUT, readBody: false, cancellation);
        return response.IsSuccess;
    }
}
