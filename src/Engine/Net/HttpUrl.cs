namespace Screwbound.Engine.Net;

/// <summary>The one check for addresses the engine will fetch or open: absolute http or https with a host.</summary>
public static class HttpUrl
{
    public static bool TryParse(string? url, out Uri uri)
    {
        if (!string.IsNullOrWhiteSpace(url)
            && Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(parsed.Host))
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }

    /// <summary>The address without user info, query or fragment, for log lines (those may carry keys).</summary>
    public static string ForLog(Uri uri) =>
        uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
}
