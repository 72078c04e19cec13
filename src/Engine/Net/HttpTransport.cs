using System.Globalization;
using System.Net;
using System.Text;

namespace Screwbound.Engine.Net;

/// <summary>
/// Runs requests on the one shared <see cref="HttpClient"/> and turns every outcome, failures
/// included, into an <see cref="HttpResult"/>; nothing here throws.
/// </summary>
internal static class HttpTransport
{
    /// <summary>Larger bodies fail the request rather than exhaust memory.</summary>
    public const long MaxResponseBytes = 64L * 1024 * 1024;

    /// <summary>Redirects followed for one request; a loop ends after these with a clear error.</summary>
    public const int MaxRedirects = 5;

    private static readonly HttpClient Client = CreateClient();

    public static async Task<HttpResult> SendAsync(HttpMethod method, Uri uri, TimeSpan timeout, CancellationToken abort)
    {
        using var timeoutSource = new CancellationTokenSource(timeout);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timeoutSource.Token, abort);
        try
        {
            using var message = new HttpRequestMessage(method, uri);
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseContentRead, linked.Token)
                .ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(linked.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var error = status >= 400 ? ("HTTP " + status + " " + response.ReasonPhrase).TrimEnd()
                // A redirect still standing after the client followed what it may: a loop, too many hops, or a refused target.
                : status is >= 300 and < 400 ? ("HTTP " + status + " " + response.ReasonPhrase).TrimEnd() + ": redirect not followed (a loop, more than " + MaxRedirects + " hops, or a refused address)"
                : null;
            return new HttpResult(status, error, bytes, Decode(bytes, response.Content.Headers.ContentType?.CharSet), CollectHeaders(response));
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            return HttpResult.Failed("aborted");
        }
        catch (OperationCanceledException) when (timeoutSource.IsCancellationRequested)
        {
            return HttpResult.Failed("timed out after " + timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s");
        }
        catch (HttpRequestException ex)
        {
            return HttpResult.Failed("connection failed: " + ex.Message);
        }
        catch (Exception ex)
        {
            return HttpResult.Failed("request failed: " + ex.Message);
        }
    }

    private static HttpClient CreateClient()
    {
        // The client owns the handler (it disposes it) and lives as long as the process.
#pragma warning disable CA2000
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            // Re-resolve DNS now and then on long runs.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            MaxAutomaticRedirections = MaxRedirects,
        };
#pragma warning restore CA2000
        var client = new HttpClient(handler)
        {
            // Each request carries its own time-out.
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxResponseBytes,
        };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Screwbound/1.0");
        return client;
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var header in response.Headers)
            headers[header.Key] = string.Join(", ", header.Value);
        foreach (var header in response.Content.Headers)
            headers[header.Key] = string.Join(", ", header.Value);
        return headers;
    }

    /// <summary>The body as text in its declared charset, UTF-8 when none or unknown; a byte-order mark wins.</summary>
    private static string Decode(byte[] bytes, string? charset)
    {
        if (bytes.Length == 0)
            return string.Empty;
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim().Trim('"'));
            }
            catch (ArgumentException)
            {
            }
        }
        using var reader = new StreamReader(new MemoryStream(bytes), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
