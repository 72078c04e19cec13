/*
 * Listens on a raw TCP socket in a background loop that the constructor starts, and gives each
 * accepted connection a task of its own. That task reads the request head, records the path, picks
 * a reply and closes the connection after it. Tests fill the tables through Reply, ReplyBytes,
 * ReplyInTurn and Hang, which return the server so that calls can be chained. The tables are
 * concurrent collections because serving tasks read them while the test thread may still be
 * writing. Dispose cancels the token that the loop and the pending reads and writes share.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Screwbound.Framework.Tests.Services;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 and a free port: each path answers a fixed status and
/// body, or holds the connection open without ever answering. Unknown paths answer 404.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, (int Status, string? Body)> _routes = new();
    /// <summary>
    /// A Queue is not thread-safe by itself, so ServeAsync locks it before taking a reply.
    /// </summary>
    private readonly ConcurrentDictionary<string, Queue<(int Status, string Body)>> _sequences = new();
    private readonly ConcurrentDictionary<string, byte[]> _files = new();
    private readonly ConcurrentQueue<string> _paths = new();
    /// <summary>
    /// Unanswered clients are kept here so that their connections stay open until Dispose closes
    /// them.
    /// </summary>
    private readonly ConcurrentBag<TcpClient> _held = new();
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public LoopbackServer()
    {
        // Port 0 lets the system pick a free port, so the real number can be read only after Start
        // has bound the socket.
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    /// <summary>
    /// ServeAsync enqueues the path before it counts the request, so a test that reads n here finds
    /// at least n entries in Paths.
    /// </summary>
    public int Requests => Volatile.Read(ref _requests);

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    public LoopbackServer Reply(string path, int status, string body)
    {
        _routes[path] = (status, body);
        return this;
    }

    /// <summary>The path answers 200 with these bytes (a picture).</summary>
    public LoopbackServer ReplyBytes(string path, byte[] body)
    {
        // The bytes go in before the route, so a request that sees the new route finds them too.
        // The route's empty body only has to be non-null, since ServeAsync sends the bytes in its
        // place.
        _files[path] = body;
        _routes[path] = (200, "");
        return this;
    }

    /// <summary>The request targets (path and query) in the order they arrived.</summary>
    public IReadOnlyList<string> Paths => _paths.ToArray();

    /// <summary>The path's requests take these replies in turn; the last one answers every request after it.</summary>
    public LoopbackServer ReplyInTurn(string path, params (int Status, string Body)[] replies)
    {
        // At least one reply is needed, because the last becomes the route. With replies A and B,
        // the first request takes A, the second B, and the third finds the queue empty and gets B
        // from the route.
        _sequences[path] = new Queue<(int, string)>(replies);
        _routes[path] = replies[^1];
        return this;
    }

    /// <summary>Requests for the path are read and never answered.</summary>
    public LoopbackServer Hang(string path)
    {
        // The null body is what marks the path as unanswered; the status 0 is not sent.
        _routes[path] = (0, null);
        return this;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        foreach (var client in _held)
            client.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            // The task is not awaited, so a slow or hanging connection does not hold up the next
            // one.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var path = await ReadRequestPathAsync(stream);
            _paths.Enqueue(path);
            Interlocked.Increment(ref _requests);
            // The whole request target is the key, query included: a route for "/config" does not
            // match "/config?v=1".
            var (status, body) = _routes.TryGetValue(path, out var route) ? route : (404, "not found");
            if (_sequences.TryGetValue(path, out var turns))
            {
                lock (turns)
                {
                    if (turns.Count > 0)
                        (status, body) = turns.Dequeue();
                }
            }
            if (body == null)
            {
                // Returning without disposing leaves the client waiting, though its request has
                // already been recorded and counted.
                _held.Add(client);
                return;
            }
            // The length is taken from the encoded bytes, since a character such as "Đ" takes two
            // bytes in UTF-8 and a character count would cut the body short.
            var payload = _files.TryGetValue(path, out var file) ? file : Encoding.UTF8.GetBytes(body);
            var head = "HTTP/1.1 " + status + " " + (status < 400 ? "OK" : "Error") + "\r\n"
                + "Content-Type: application/json; charset=utf-8\r\n"
                + "Content-Length: " + payload.Length + "\r\n"
                + "Connection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(payload, _stop.Token);
            client.Dispose();
        }
        catch (Exception ex) when (ex is IOException or OperationCanceledException or ObjectDisposedException)
        {
            client.Dispose();
        }
    }

    private async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var received = new StringBuilder();
        var buffer = new byte[1024];
        // The collected text is searched again after each read because the blank line ending the
        // head can be split between two reads. The length limit and a closed connection (0 bytes)
        // end the loop as well.
        while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && received.Length < 16_384)
        {
            var n = await stream.ReadAsync(buffer, _stop.Token);
            if (n == 0)
                break;
            received.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        var requestLine = received.ToString().Split("\r\n")[0].Split(' ');
        // "GET /config HTTP/1.1" splits into three parts and the second is the target; a request
        // line without one counts as "/".
        return requestLine.Length >= 2 ? requestLine[1] : "/";
    }
}
