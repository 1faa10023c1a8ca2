/*
 * Serves canned HTTP answers on the loopback address, so that time requests can be tested without
 * an outside network. The constructor starts the listener and launches Serve, which accepts
 * connections until disposal and gives each one a task of its own, where the answer delegate
 * writes the reply. The static factories choose that delegate, and the token cancelled by Dispose
 * is shared by accepting, reading and answering.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Daily;

/// <summary>A one-purpose HTTP server on the loopback address: answers every request the same way, or never.</summary>
public sealed class LocalTimeServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers running side by side do not collide. Url
    /// reads the chosen port back, which needs the listener to have started.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Func<NetworkStream, CancellationToken, Task> answer;

    public LocalTimeServer(Func<NetworkStream, CancellationToken, Task> answer)
    {
        this.answer = answer;
        listener.Start();
        // Not awaited, because Serve runs in the background until accepting is cancelled or fails.
        _ = Serve();
    }

    public Uri Url => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/time");

    /// <summary>An HTTP 200 with this body as plain text.</summary>
    public static LocalTimeServer Answering(string body) => new(async (s, ct) => await Reply(s, Encoding.UTF8.GetBytes(body), ct));

    /// <summary>A 200 whose body is this many bytes of digits, with no length announced.</summary>
    public static LocalTimeServer Flooding(int bytes) => new(async (s, ct) =>
    {
        await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nConnection: close\r\n\r\n"), ct);
        var chunk = Encoding.ASCII.GetBytes(new string('7', 64 * 1024));
        // Whole chunks of 64 KiB are sent, so the total is rounded up to a full chunk; 10 MB is
        // exactly 160 of them. If the client hangs up early, the failed write ends in Serve's
        // catch.
        for (int sent = 0; sent < bytes; sent += chunk.Length) await s.WriteAsync(chunk, ct);
    });

    /// <summary>Takes the connection and never says a word.</summary>
    public static LocalTimeServer Silent() => new(async (_, ct) => await Task.Delay(Timeout.Infinite, ct));

    static async Task Reply(NetworkStream s, byte[] body, CancellationToken ct)
    {
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        await s.WriteAsync(head, ct);
        await s.WriteAsync(body, ct);
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    try
                    {
                        var s = client.GetStream();
                        var buf = new byte[4096];
                        // One read is enough to know that a request has come, and its content is
                        // ignored. Zero bytes means that the client closed without asking, so
                        // nothing is answered.
                        int n = await s.ReadAsync(buf, stop.Token);
                        if (n > 0) await answer(s, stop.Token);
                    }
                    catch (Exception) { }
                }
            });
        }
    }

    /// <summary>A loopback address where nothing listens: the connection is refused.</summary>
    public static Uri Refusing()
    {
        // Binding to port 0 finds a free port. The listener has to be stopped before the address
        // is used, or it would still take the connection.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return new Uri($"http://127.0.0.1:{port}/time");
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
