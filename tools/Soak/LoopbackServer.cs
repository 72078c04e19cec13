/*
 * Answers HTTP requests on a loopback port from a table of canned replies and counts them by path.
 * The constructor starts listening and leaves an accept loop running in the background, which
 * gives each connection its own task. Those tasks share the reply table and the counters with the
 * caller, hence the concurrent dictionaries. Replies can be set or replaced while the server runs,
 * and disposal ends the loop.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Screwbound.Soak;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 for the network case: each path answers a set status,
/// headers and body, and every request is counted. Nothing leaves the machine.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; the real number is known only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, (int Status, string Body, string[] Headers)> _routes = new();
    private readonly ConcurrentDictionary<string, int> _requests = new();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    public string Url(string path) => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture) + path;

    /// <summary>
    /// The path must equal the request target exactly, query string included. Each header is a
    /// whole "Name: value" line without its line end.
    /// </summary>
    public void Reply(string path, int status, string body, params string[] headers) => _routes[path] = (status, body, headers);

    public int Requests(string path) => _requests.GetValueOrDefault(path);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Dispose();
        _stop.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            // Disposal surfaces here as a cancelled accept or a disposed object, and either one
            // ends the loop quietly.
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            // Not awaited, so a slow client does not hold up the next one.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                using var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
                var requestLine = await reader.ReadLineAsync().ConfigureAwait(false) ?? "";
                // Skips the request headers up to the blank line, or to the end of the stream; a
                // request body is not read.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync().ConfigureAwait(false)))
                {
                }

                // "GET /a HTTP/1.1" gives "/a"; a connection closed without a request line counts
                // as "/".
                var path = requestLine.Split(' ').ElementAtOrDefault(1) ?? "/";
                // Counted before the reply is written, so a client holding its answer is already
                // in the count, as are paths that get a 404.
                _requests.AddOrUpdate(path, 1, (_, n) => n + 1);
                var (status, body, headers) = _routes.TryGetValue(path, out var route) ? route : (404, "not found", []);
                // Content-Length is in bytes, not characters: "é" is one character but two bytes.
                var bytes = Encoding.UTF8.GetBytes(body);
                var head = new StringBuilder()
                    .Append("HTTP/1.1 ").Append(status.ToString(CultureInfo.InvariantCulture)).Append(status < 400 ? " OK" : " Error").Append("\r\n")
                    .Append("Content-Length: ").Append(bytes.Length.ToString(CultureInfo.InvariantCulture)).Append("\r\n")
                    .Append("Connection: close\r\n");
                foreach (var header in headers)
                    head.Append(header).Append("\r\n");
                head.Append("\r\n");
                var headBytes = Encoding.ASCII.GetBytes(head.ToString());
                await stream.WriteAsync(headBytes).ConfigureAwait(false);
                await stream.WriteAsync(bytes).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException)
            {
            }
        }
    }
}
