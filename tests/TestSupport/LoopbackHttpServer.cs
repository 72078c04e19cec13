using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Screwbound.Tests.Support;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port. Paths given to <see cref="Reply"/> or
/// <see cref="Hang"/> answer as set; any other request goes to the responder, which maps
/// (method, path) to a canned response or to null (the request is read and never answered).
/// Without a responder, unknown paths answer 404.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, string, CannedResponse?> _respond;
    private readonly ConcurrentDictionary<string, CannedResponse?> _routes = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _held = [];
    private readonly List<string> _methods = [];
    private readonly ConcurrentQueue<string> _paths = new();
    private readonly ConcurrentDictionary<string, Queue<CannedResponse>> _turns = new();
    private int _requests;

    public LoopbackHttpServer(Func<string, string, CannedResponse?>? respond = null)
    {
        _respond = respond ?? NotFound;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    /// <summary>How many requests have been read so far (answered or held).</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>The methods of the requests read so far, in order.</summary>
    public IReadOnlyList<string> Methods
    {
        get
        {
            lock (_methods)
                return _methods.ToArray();
        }
    }

    /// <summary>The request targets (path and query) in the order they arrived.</summary>
    public IReadOnlyList<string> Paths => _paths.ToArray();

    public string Url(string path) => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture) + path;

    /// <summary>The path answers a JSON body with the status.</summary>
    public LoopbackHttpServer Reply(string path, int status, string body)
    {
        _routes[path] = Json(status, body);
        return this;
    }

    /// <summary>The path answers 200 with these bytes (a picture).</summary>
    public LoopbackHttpServer ReplyBytes(string path, byte[] body)
    {
        _routes[path] = new CannedResponse(200, "OK", body, ("Content-Type", "application/octet-stream"));
        return this;
    }

    /// <summary>The path's requests take these JSON replies in turn; the last one answers every request after it.</summary>
    public LoopbackHttpServer ReplyInTurn(string path, params (int Status, string Body)[] replies)
    {
        var turns = new Queue<CannedResponse>();
        foreach (var (status, body) in replies)
            turns.Enqueue(Json(status, body));
        _turns[path] = turns;
        _routes[path] = Json(replies[^1].Status, replies[^1].Body);
        return this;
    }

    /// <summary>Requests for the path are read and never answered.</summary>
    public LoopbackHttpServer Hang(string path)
    {
        _routes[path] = null;
        return this;
    }

    /// <summary>A loopback port nothing listens on (bound, then released).</summary>
    public static int ClosedPort()
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _listener.Dispose();
        lock (_held)
        {
            foreach (var client in _held)
                client.Dispose();
            _held.Clear();
        }
        _stop.Dispose();
    }

    private static CannedResponse Json(int status, string body) =>
        new(status, status < 400 ? "OK" : "Error", Encoding.UTF8.GetBytes(body), ("Content-Type", "application/json; charset=utf-8"));

    private static CannedResponse NotFound(string method, string path) =>
        new(404, "Not Found", Encoding.UTF8.GetBytes("not found"));

    private async Task AcceptLoopAsync()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = Task.Run(() => ServeAsync(client));
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Disposed: the loop ends.
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var requestLine = (await ReadHeadAsync(stream)).Split("\r\n")[0].Split(' ');
            var method = requestLine[0];
            var path = requestLine.Length >= 2 ? requestLine[1] : "/";
            lock (_methods)
                _methods.Add(method);
            _paths.Enqueue(path);
            Interlocked.Increment(ref _requests);
            var response = _routes.TryGetValue(path, out var route) ? route : _respond(method, path);
            if (_turns.TryGetValue(path, out var turns))
            {
                lock (turns)
                {
                    if (turns.Count > 0)
                        response = turns.Dequeue();
                }
            }
            if (response == null)
            {
                lock (_held)
                    _held.Add(client);
                return;
            }

            var head = new StringBuilder()
                .Append("HTTP/1.1 ").Append(response.Status.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(response.Reason).Append("\r\n")
                .Append("Content-Length: ").Append(response.Body.Length.ToString(CultureInfo.InvariantCulture)).Append("\r\n")
                .Append("Connection: close\r\n");
            foreach (var (name, value) in response.Headers)
                head.Append(name).Append(": ").Append(value).Append("\r\n");
            head.Append("\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
            if (method != "HEAD")
                await stream.WriteAsync(response.Body, _stop.Token);
            client.Dispose();
        }
        catch (Exception ex) when (ex is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            client.Dispose();
        }
    }

    private async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[1024];
        while (received.Count < 65536)
        {
            var count = await stream.ReadAsync(buffer, _stop.Token);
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
