using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantrel.Tests.Services;

/// <summary>
/// A tiny HTTP server on a loopback port. The n-th request gets the n-th reply (the last one repeats); a held
/// server keeps every request waiting until <see cref="Release"/>, or for ever, which is a server that hangs.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    // Bound for the whole run but never listening. A port merely found free and let go could be taken meanwhile by a
    // server of a test running beside, or by a connection's own end, and then it would answer.
    private static readonly Socket Refuser = BindRefuser();

    private readonly TcpListener listener;
    private readonly (int Status, string Body)[] replies;
    private readonly CancellationTokenSource stop = new();
    private readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<TcpClient> clients = new();
    private int requests;

    public LoopbackServer(bool held, params (int Status, string Body)[] replies)
    {
        this.replies = replies.Length > 0 ? replies : [(200, "ok")];
        if (!held) released.SetResult();
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        _ = AcceptLoop();
    }

    public static LoopbackServer Answering(int status = 200, string body = "ok") => new(false, (status, body));

    public static LoopbackServer Held(int status = 200, string body = "ok") => new(true, (status, body));

    /// <summary>An address on a port where nothing listens: the connection is refused at once.</summary>
    public static string RefusingAddress() => $"http://127.0.0.1:{((IPEndPoint)Refuser.LocalEndPoint!).Port}/";

    public string Address { get; }

    /// <summary>Requests whose head has arrived.</summary>
    public int Requests => Volatile.Read(ref requests);

    public void Release() => released.TrySetResult();

    private async Task AcceptLoop()
    {
        try
        {
            while (true)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                lock (clients) clients.Add(client);
                _ = Serve(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[4096];
            while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int read = await stream.ReadAsync(buffer, stop.Token);
                if (read == 0) return;
                head.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }
            int index = Interlocked.Increment(ref requests) - 1;
            await released.Task.WaitAsync(stop.Token);
            var (status, body) = replies[Math.Min(index, replies.Length - 1)];
            byte[] content = Encoding.UTF8.GetBytes(body);
            string response = $"HTTP/1.1 {status} Test\r\nContent-Type: application/json\r\nContent-Length: {content.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(response), stop.Token);
            await stream.WriteAsync(content, stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
        }
        finally
        {
            client.Dispose();
        }
    }

    private static Socket BindRefuser()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (clients) foreach (var c in clients) c.Dispose();
        stop.Dispose();
    }
}
