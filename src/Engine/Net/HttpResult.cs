/*
 * Carries an outcome from HttpTransport to the polling HttpRequest, whose volatile hand-over needs
 * no lock because the properties are get-only.
 */
namespace Screwbound.Engine.Net;

/// <summary>The finished outcome of one request; built on the worker, never changed afterwards.</summary>
internal sealed class HttpResult
{
    /// <summary>
    /// Shared by failed results and unfinished requests, so it must stay empty.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> NoHeaders =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    public HttpResult(int statusCode, string? error, byte[] bytes, string text, IReadOnlyDictionary<string, string> headers)
    {
        StatusCode = statusCode;
        Error = error;
        Bytes = bytes;
        Text = text;
        Headers = headers;
    }

    public int StatusCode { get; }

    public string? Error { get; }

    public byte[] Bytes { get; }

    public string Text { get; }

    public IReadOnlyDictionary<string, string> Headers { get; }

    /// <summary>
    /// Status 0 marks an outcome without a usable response; a 404 goes through the constructor
    /// instead, keeping its status, body and headers beside the error.
    /// </summary>
    public static HttpResult Failed(string error) => new(0, error, [], string.Empty, NoHeaders);
}
