/*
 * Serves canned HTTP responses to the tests in this process. The constructor starts listening and
 * launches the accept loop, which hands each connection to its own ServeAsync task; that reads the
 * request head, asks the responder and writes the answer. Connections left unanswered stay in a
 * list until Dispose closes them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Screwbound.Engine.Tests.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port. The responder maps (method, path) to a
/// canned response, or to null to accept the request and never answer it.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so the real number is known only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, string, CannedResponse?> _respond;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _held = [];

    public LoopbackHttpServer(Func<string, string, CannedResponse?> respond)
    {
        _respond = respond;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoopAsync();
    }

    public int Port { get; }

    /// <summary>
    /// Filled from serving tasks under a lock on the list itself. A method is added before its
    /// response is sent, so a client that has its answer will find it here.
    /// </summary>
    public List<string> Methods { get; } = [];

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    /// <summary>A loopback port nothing listens on (bound, then released).</summary>
    public static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling ends the pending accept and the loop; the catch there treats this as a normal
        // stop.
        _stop.Cancel();
        _listener.Stop();
        lock (_held)
        {
            foreach (var client in _held)
                client.Dispose();
        }
    }

    private async Task AcceptLoopAsync()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited, so a slow client does not hold up the next one.
                _ = ServeAsync(client);
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = await ReadHeadAsync(stream);
            // "GET /text HTTP/1.1" and what follows split into "GET", "/text" and the rest.
            var parts = head.Split(' ', 3);
            lock (Methods)
                Methods.Add(parts[0]);
            var response = _respond(parts[0], parts[1]);
            if (response == null)
            {
                // Returning without disposing keeps the socket open, so the client sees silence
                // rather than a closed connection.
                lock (_held)
                    _held.Add(client);
                return;
            }
            // Content-Length counts body bytes, not characters: "héllo ✓" has 7 characters but 10
            // bytes in UTF-8. The connection serves one request and is then closed.
            var text = new StringBuilder()
                .Append("HTTP/1.1 ").Append(response.Status).Append(' ').Append(response.Reason).Append("\r\n")
                .Append("Content-Length: ").Append(response.Body.Length).Append("\r\n")
                .Append("Connection: close\r\n");
            foreach (var (name, value) in response.Headers)
                text.Append(name).Append(": ").Append(value).Append("\r\n");
            text.Append("\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(text.ToString()));
            if (parts[0] != "HEAD")
                await stream.WriteAsync(response.Body);
            client.Dispose();
        }
        catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException)
        {
            client.Dispose();
        }
    }

    private static async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[1024];
        while (received.Count < 65536)
        {
            // TCP may split the head anywhere, even inside the closing blank line, so the search
            // runs over everything received so far. A count of 0 means the client has closed its
            // side.
            var count = await stream.ReadAsync(buffer);
            if (count == 0)
                break;
            received.AddRange(buffer.AsSpan(0, count));
            var text = Encoding.ASCII.GetString(received.ToArray());
            if (text.Contains("\r\n\r\n", StringComparison.Ordinal))
                return text;
        }
        return Encoding.ASCII.GetString(received.ToArray());
    }
}
