using System.Diagnostics.CodeAnalysis;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Net;

/// <summary>
/// One HTTP GET or HEAD, started on a worker at creation and polled from the main thread (once per
/// frame, or by yielding it from a routine). Until <see cref="IsDone"/> answers true the results are
/// empty; from then on they are fixed. Nothing is ever called back on a worker thread. Every request
/// ends: on its response, on failure, or when its time-out passes.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "The token source has no timer or wait handle to release, and Abort must keep working after the request ends.")]
public sealed class HttpRequest : IYieldCondition
{
    private static readonly TimeSpan MaxTimeout = TimeSpan.FromDays(1);

    private static TimeSpan _defaultTimeout = TimeSpan.FromSeconds(30);

    private readonly CancellationTokenSource _abort = new();
    private readonly Uri? _uri;
    private HttpResult? _finished;
    private HttpResult? _seen;

    private HttpRequest(HttpMethod method, string url, TimeSpan timeout)
    {
        Method = method;
        Url = url;
        Timeout = timeout;
        if (!HttpUrl.TryParse(url, out var uri))
        {
            _finished = HttpResult.Failed("unsupported URL: only http and https addresses are accepted");
            return;
        }
        _uri = uri;
        Task.Run(() => RunAsync(method, uri, timeout));
    }

    /// <summary>Time-out of requests created without one. Must be positive: no request may wait forever.</summary>
    public static TimeSpan DefaultTimeout
    {
        get => _defaultTimeout;
        set => _defaultTimeout = CheckTimeout(value);
    }

    public HttpMethod Method { get; }

    public string Url { get; }

    public TimeSpan Timeout { get; }

    /// <summary>True once the request has finished, whether it succeeded or not.</summary>
    public bool IsDone => Seen != null;

    public bool KeepWaiting => Seen == null;

    /// <summary>Null on success; otherwise why it failed (HTTP status 400 and above count as failures).</summary>
    public string? Error => Seen?.Error;

    /// <summary>The response status, 0 while running or when no response arrived.</summary>
    public int StatusCode => Seen?.StatusCode ?? 0;

    /// <summary>The body (also for error statuses), empty while running and for HEAD.</summary>
    public byte[] Bytes => Seen?.Bytes ?? [];

    /// <summary>The body decoded in its declared charset (UTF-8 by default).</summary>
    public string Text => Seen?.Text ?? string.Empty;

    public IReadOnlyDictionary<string, string> Headers =>
        Seen?.Headers ?? HttpResult.NoHeaders;

    public static HttpRequest Get(string url, TimeSpan? timeout = null) =>
        new(HttpMethod.Get, url, CheckTimeout(timeout ?? _defaultTimeout));

    public static HttpRequest Head(string url, TimeSpan? timeout = null) =>
        new(HttpMethod.Head, url, CheckTimeout(timeout ?? _defaultTimeout));

    /// <summary>A response header by name, ignoring case; null when absent or not finished.</summary>
    public string? GetHeader(string name) =>
        Seen != null && Seen.Headers.TryGetValue(name, out var value) ? value : null;

    /// <summary>Stops a running request; it finishes with the error "aborted". No effect once done.</summary>
    public void Abort() => _abort.Cancel();

    /// <summary>
    /// The result as the main thread sees it: taken from the worker on the first poll after it
    /// finished, which is also where a failure is logged, so log lines come from the main thread.
    /// </summary>
    private HttpResult? Seen
    {
        get
        {
            if (_seen != null)
                return _seen;
            var finished = Volatile.Read(ref _finished);
            if (finished == null)
                return null;
            _seen = finished;
            if (finished.Error != null)
                Log.Warning("HTTP " + Method.Method + " " + (_uri != null ? HttpUrl.ForLog(_uri) : "(invalid address)") + " failed: " + finished.Error);
            return finished;
        }
    }

    private async Task RunAsync(HttpMethod method, Uri uri, TimeSpan timeout)
    {
        HttpResult result;
        try
        {
            result = await HttpTransport.SendAsync(method, uri, timeout, _abort.Token).ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            // Whatever happens, the request must finish, or a routine waiting on it never resumes.
            result = HttpResult.Failed("request failed: " + ex.Message);
        }
        Volatile.Write(ref _finished, result);
    }

    private static TimeSpan CheckTimeout(TimeSpan timeout)
    {
        if (timeout <= TimeSpan.Zero || timeout > MaxTimeout)
            throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "a request time-out must be positive and at most a day");
        return timeout;
    }
}
