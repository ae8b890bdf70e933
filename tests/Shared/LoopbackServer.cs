using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Seaberth.Tests.Shared;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 and a free port, for downloads in tests: each path answers the way a test
/// says, including the hostile ways (never, a byte at a time, redirect loops). One request per connection. Nothing
/// leaves the machine; disposing it closes every connection it holds.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public delegate Task Responder(NetworkStream connection, CancellationToken stop);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentDictionary<string, Responder> routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> counts = new(StringComparer.Ordinal);

    public LoopbackServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptAsync();
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>How many requests reached <paramref name="path"/>.</summary>
    public int Requests(string path) => counts.GetValueOrDefault(path);

    public LoopbackServer Serve(string path, Responder responder)
    {
        routes[path] = responder;
        return this;
    }

    public LoopbackServer Serve(string path, byte[] body, int status = 200, string contentType = "application/octet-stream") =>
        Serve(path, (connection, stop) => Answer(connection, status, body, contentType, stop));

    public LoopbackServer ServeText(string path, string text, int status = 200) =>
        Serve(path, Encoding.UTF8.GetBytes(text), status, "text/plain; charset=utf-8");

    public LoopbackServer Redirect(string path, string location, int status = 302) =>
        Serve(path, (connection, stop) => Write(connection, $"HTTP/1.1 {status} Redirect\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", stop));

    /// <summary>Accepts and reads the request, then says nothing until the client gives up.</summary>
    public LoopbackServer NeverAnswer(string path) => Serve(path, (_, stop) => Task.Delay(Timeout.Infinite, stop));

    /// <summary>Promises <paramref name="length"/> bytes and sends one a second.</summary>
    public LoopbackServer Trickle(string path, int length = 1000) => Serve(path, async (connection, stop) =>
    {
        await Write(connection, $"HTTP/1.1 200 OK\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n", stop);
        for (int i = 0; i < length; i++)
        {
            await connection.WriteAsync(new byte[] { (byte)'x' }, stop);
            await Task.Delay(1000, stop);
        }
    });

    /// <summary>Promises the whole body, sends the first <paramref name="sent"/> bytes and hangs up.</summary>
    public LoopbackServer HangUpAfter(string path, byte[] body, int sent) => Serve(path, async (connection, stop) =>
    {
        await Write(connection, $"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n", stop);
        await connection.WriteAsync(body.AsMemory(0, sent), stop);
    });

    /// <summary>A body without a length, ended by closing the connection, so only counting what arrives can stop it.</summary>
    public LoopbackServer ServeUnsized(string path, byte[] body) => Serve(path, async (connection, stop) =>
    {
        await Write(connection, "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n", stop);
        await connection.WriteAsync(body, stop);
    });

    public static async Task Answer(NetworkStream connection, int status, byte[] body, string contentType, CancellationToken stop)
    {
        await Write(connection, $"HTTP/1.1 {status} {(status < 400 ? "OK" : "Error")}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n", stop);
        await connection.WriteAsync(body, stop);
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private static Task Write(NetworkStream connection, string text, CancellationToken stop) =>
        connection.WriteAsync(Encoding.ASCII.GetBytes(text), stop).AsTask();

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = HandleAsync(client);
        }
    }

    private async Task HandleAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var connection = client.GetStream();
                string? path = await ReadRequestPath(connection, stop.Token);
                if (path is null) return;
                counts.AddOrUpdate(path, 1, (_, n) => n + 1);
                if (routes.TryGetValue(path, out var responder)) await responder(connection, stop.Token);
                else await Answer(connection, 404, Encoding.UTF8.GetBytes("no such page"), "text/plain", stop.Token);
                await connection.FlushAsync(stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server is stopping.
            }
        }
    }

    /// <summary>The path of the request line, once the whole header block has arrived (at most 16 KB).</summary>
    private static async Task<string?> ReadRequestPath(NetworkStream connection, CancellationToken stop)
    {
        var header = new StringBuilder();
        var buffer = new byte[1024];
        while (header.Length < 16 * 1024)
        {
            int read = await connection.ReadAsync(buffer, stop);
            if (read == 0) return null;
            header.Append(Encoding.ASCII.GetString(buffer, 0, read));
            var text = header.ToString();
            if (!text.Contains("\r\n\r\n", StringComparison.Ordinal)) continue;
            var requestLine = text[..text.IndexOf("\r\n", StringComparison.Ordinal)].Split(' ');
            return requestLine.Length >= 2 ? requestLine[1] : null;
        }
        return null;
    }
}
