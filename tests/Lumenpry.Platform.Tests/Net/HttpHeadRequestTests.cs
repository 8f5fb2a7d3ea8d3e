/*
 * Checks how HttpHeadRequest reports status codes, redirects, timeouts and refused or unusable
 * addresses. LoopbackHttpServer plays the other end: its callback gets the request line and
 * returns the status to send, or null to stay silent. Tests start a request with Send, wait in
 * completed unless it must be done at once, and then read its properties.
 */
namespace tarnwick.platform.tests;

public sealed class HttpHeadRequestTests : IDisposable
{
    private static readonly TimeSpan s_Timeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient mClient = HttpHeadRequest.CreateClient();

    public void Dispose() => mClient.Dispose();

    [Theory]
    [InlineData("200 OK", 200, false)]
    [InlineData("204 No Content", 204, false)]
    [InlineData("404 Not Found", 404, true)]
    [InlineData("503 Service Unavailable", 503, true)]
    public void ResponseStatusIsReported(string status, int code, bool isHttpError)
    {
        using var server = new LoopbackHttpServer(_ => status);

        var request = completed(HttpHeadRequest.Send(mClient, server.Url("/probe?x=1"), s_Timeout));

        Assert.Equal(code, request.ResponseCode);
        Assert.Equal(isHttpError, request.IsHttpError);
        Assert.False(request.IsNetworkError);
        // An error text is present exactly when the status counts as an HTTP error, here for 404
        // and 503 but not 204.
        Assert.Equal(isHttpError, request.Error is not null);
        Assert.Equal("HEAD /probe?x=1 HTTP/1.1", Assert.Single(server.RequestLines));
    }

    [Fact]
    public void RedirectsAreFollowedAFewTimesOnly()
    {
        // The space after /final ends the path. Any other request is sent on to /again, which
        // redirects to itself, with the Location header carried inside the status text.
        using var server = new LoopbackHttpServer(line => line.StartsWith("HEAD /final ") ? "200 OK" : "302 Found\r\nLocation: /again");

        var followed = completed(HttpHeadRequest.Send(mClient, server.Url("/final"), s_Timeout));
        var looping = completed(HttpHeadRequest.Send(mClient, server.Url("/start"), s_Timeout));

        Assert.Equal(200, followed.ResponseCode);
        // Three redirects are followed, then the last 302 comes back as an ordinary result: /start
        // plus three times /again makes 4 requests, after the 1 for /final.
        Assert.Equal(302, looping.ResponseCode);
        Assert.False(looping.IsHttpError || looping.IsNetworkError);
        Assert.Equal(1 + 4, server.RequestLines.Count);
    }

    [Fact]
    public void ServerThatNeverAnswersTimesOut()
    {
        using var server = new LoopbackHttpServer(_ => null);

        var request = completed(HttpHeadRequest.Send(mClient, server.Url("/"), TimeSpan.FromMilliseconds(300)));

        Assert.True(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal("HEAD request timed out after 0.3 s.", request.Error);
    }

    [Fact]
    public void RefusedConnectionIsANetworkError()
    {
        var request = completed(HttpHeadRequest.Send(mClient, LoopbackHttpServer.RefusingUrl(), s_Timeout));

        Assert.True(request.IsNetworkError);
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal("HEAD request failed: no connection could be made (ConnectionRefused).", request.Error);
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("")]
    [InlineData("/relative/path")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/hosts")]
    public void AddressesOtherThanHttpAreNetworkErrorsAtOnce(string url)
    {
        // There is no wait through completed here, since a bad address must be settled before Send
        // returns.
        var request = HttpHeadRequest.Send(mClient, url, s_Timeout);

        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.Equal(0, request.ResponseCode);
        Assert.Contains("not an absolute http or https URL", request.Error);
    }

    private static HttpHeadRequest completed(HttpHeadRequest request)
    {
        // The 20 seconds exceed the longest request timeout of 10, so a request can report its own
        // timeout before this wait gives up.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(20)), "the request did not complete");
        return request;
    }
}
