/*
 * Drives HttpRequest against a loopback server whose canned answers are chosen by path. Each test
 * starts a request, polls it until KeepWaiting turns false and then checks the outcome, which is
 * reported through Error, StatusCode, Text and Bytes rather than thrown. Only an out-of-range
 * timeout throws, and an address that is not HTTP is finished as soon as it is returned.
 */
using System.Diagnostics;
using System.Text;
using Screwbound.Engine.Net;

namespace Screwbound.Engine.Tests.Net;

public sealed class HttpRequestTests : IDisposable
{
    /// <summary>
    /// Each byte value once, so any text decoding or newline conversion on the way would change the
    /// body.
    /// </summary>
    private static readonly byte[] AllBytes = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test has its own server and
    /// request count. A null answer leaves the client waiting, which the timeout and abort tests
    /// rely on.
    /// </summary>
    private readonly LoopbackHttpServer _server = new((method, path) => path switch
    {
        "/text" => new CannedResponse(200, "OK", Encoding.UTF8.GetBytes("héllo ✓"),
            ("Content-Type", "text/plain; charset=utf-8"), ("X-Test", "yes")),
        "/latin1" => new CannedResponse(200, "OK", [0x63, 0x61, 0x66, 0xE9], ("Content-Type", "text/plain; charset=iso-8859-1")),
        "/bytes" => new CannedResponse(200, "OK", AllBytes, ("Content-Type", "application/octet-stream")),
        "/silent" => null,
        "/loop" => new CannedResponse(302, "Found", [], ("Location", "/loop")),
        "/hop" => new CannedResponse(302, "Found", [], ("Location", "/text")),
        _ => new CannedResponse(404, "Not Found", Encoding.UTF8.GetBytes("no such page")),
    });

    public void Dispose() => _server.Dispose();

    [Fact]
    public void Get_returns_text_status_and_headers()
    {
        var request = HttpRequest.Get(_server.Url("/text"));

        PollUntilDone(request);

        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("héllo ✓", request.Text);
        // Asked for in lower case although the server sends X-Test: header names match regardless
        // of case.
        Assert.Equal("yes", request.GetHeader("x-test"));
        Assert.StartsWith("text/plain", request.GetHeader("Content-Type"));
        Assert.Null(request.GetHeader("X-Missing"));
    }

    [Fact]
    public void Text_is_decoded_in_the_declared_charset()
    {
        // The body ends in the byte 0xE9, which is é in ISO-8859-1 but an incomplete sequence in
        // UTF-8, so a decoder that ignored the declared charset would not give "café".
        var request = HttpRequest.Get(_server.Url("/latin1"));

        PollUntilDone(request);

        Assert.Equal("café", request.Text);
    }

    [Fact]
    public void Get_returns_binary_body_unchanged()
    {
        var request = HttpRequest.Get(_server.Url("/bytes"));

        PollUntilDone(request);

        Assert.Null(request.Error);
        Assert.Equal(AllBytes, request.Bytes);
    }

    [Fact]
    public void Head_returns_status_and_headers_without_body()
    {
        var request = HttpRequest.Head(_server.Url("/text"));

        PollUntilDone(request);

        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("yes", request.GetHeader("X-Test"));
        Assert.Empty(request.Bytes);
        // The server's own record shows that HEAD was really sent, not a GET whose body was
        // dropped.
        Assert.Contains("HEAD", _server.Methods);
    }

    [Fact]
    public void Error_status_is_an_error_naming_the_status()
    {
        var request = HttpRequest.Get(_server.Url("/missing"));

        PollUntilDone(request);

        // An error status still keeps the response: code and body stay readable next to Error.
        Assert.Equal(404, request.StatusCode);
        Assert.Equal("HTTP 404 Not Found", request.Error);
        Assert.Equal("no such page", request.Text);
    }

    [Fact]
    public void A_redirect_is_followed_and_a_redirect_loop_ends_in_an_error_after_five_hops()
    {
        var hop = HttpRequest.Get(_server.Url("/hop"));
        PollUntilDone(hop);
        Assert.Null(hop.Error);
        Assert.Equal("héllo ✓", hop.Text);

        // The hop above has already added its own requests to the server's count, so only the
        // difference belongs to the loop.
        var before = _server.Requests;
        var loop = HttpRequest.Get(_server.Url("/loop"));
        PollUntilDone(loop);

        // The request ends with the last redirect's own status, not with 0 as when no response
        // came.
        Assert.Equal(302, loop.StatusCode);
        Assert.StartsWith("HTTP 302 Found: redirect not followed", loop.Error);
        Assert.Equal(6, _server.Requests - before); // the request and five redirects, not fifty
    }

    [Fact]
    public void Refused_connection_is_an_error()
    {
        // Nothing listens on this port, so the connection itself fails and StatusCode stays 0.
        var request = HttpRequest.Get("http://127.0.0.1:" + LoopbackHttpServer.ClosedPort() + "/");

        PollUntilDone(request);

        Assert.StartsWith("connection failed", request.Error);
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public void Server_that_never_answers_ends_in_a_timeout()
    {
        // Started before the request, so the measured time covers the whole wait.
        var clock = Stopwatch.StartNew();
        var request = HttpRequest.Get(_server.Url("/silent"), TimeSpan.FromSeconds(0.5));

        Assert.True(request.KeepWaiting);
        PollUntilDone(request);

        Assert.Equal("timed out after 0.5 s", request.Error);
        Assert.Equal(0, request.StatusCode);
        Assert.Empty(request.Text);
        // The lower bound sits a little under 0.5 s to allow for timer tolerance; the upper one is
        // wide so that a slow machine does not fail the test.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.45, 10);
    }

    [Fact]
    public void Abort_ends_a_running_request()
    {
        var request = HttpRequest.Get(_server.Url("/silent"));
        Assert.True(request.KeepWaiting);

        // Without the abort, the silent path would give no answer to end the wait.
        request.Abort();
        PollUntilDone(request);

        Assert.Equal("aborted", request.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/relative/path")]
    [InlineData("")]
    public void Non_HTTP_address_fails_at_once(string url)
    {
        var request = HttpRequest.Get(url);

        // Checked without polling: the address is refused inside Get, and the caller receives a
        // finished request instead of an exception.
        Assert.True(request.IsDone);
        Assert.False(request.KeepWaiting);
        Assert.Contains("only http and https", request.Error);
        Assert.Empty(request.Bytes);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(200000.0)]
    public void Timeout_must_be_positive_and_bounded(double seconds)
    {
        // DefaultTimeout is static, so a rejected value that stuck would reach requests made by
        // other tests. Zero, a negative time and 200000 s (over 55 hours) must each be refused by
        // both Get and the setter.
        var before = HttpRequest.DefaultTimeout;

        Assert.Throws<ArgumentOutOfRangeException>(() => HttpRequest.Get(_server.Url("/text"), TimeSpan.FromSeconds(seconds)));
        Assert.Throws<ArgumentOutOfRangeException>(() => HttpRequest.DefaultTimeout = TimeSpan.FromSeconds(seconds));
        Assert.Equal(before, HttpRequest.DefaultTimeout);
    }

    /// <summary>Polls the way the frame loop does, with a generous cap so a broken request fails the test.</summary>
    private static void PollUntilDone(HttpRequest request)
    {
        var cap = Stopwatch.StartNew();
        while (request.KeepWaiting)
        {
            // The cap is far above the timeouts and waits the tests expect, so reaching it means
            // that the request hangs.
            Assert.True(cap.Elapsed < TimeSpan.FromSeconds(20), "request never finished");
            Thread.Sleep(5);
        }
    }
}
