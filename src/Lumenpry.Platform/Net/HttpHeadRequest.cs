using System.Net;
using System.Net.Sockets;

namespace tarnwick.platform;

/// <summary>
/// An HTTP HEAD request running in the background, polled from the main thread. It never throws to the caller:
/// a bad address, a failed connection or a timeout is a network error, a status of 400 or more an HTTP error.
/// The result is published once, whole, when <see cref="IsDone"/> turns true. Error messages leave the address
/// out, as it may be a configured value that is not to be logged.
/// </summary>
public sealed class HttpHeadRequest : IAsyncOperation
{
    private volatile Outcome? mOutcome;

    private HttpHeadRequest()
    {
    }

    public bool IsDone => mOutcome is not null;
    public bool IsNetworkError => mOutcome?.IsNetworkError ?? false;
    public bool IsHttpError => ResponseCode >= 400;
    /// <summary>The HTTP status of the response; 0 while running and when no response came.</summary>
    public int ResponseCode => mOutcome?.ResponseCode ?? 0;
    public string? Error => mOutcome?.Error;

    /// <summary>
    /// A client suited to these requests: no cookies, at most three redirects, a 10-second connect timeout and no
    /// overall timeout of its own, since each request brings one. One client is meant to be shared.
    /// </summary>
    public static HttpClient CreateClient() =>
        new(new SocketsHttpHandler
        {
            UseCookies = false,
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 3,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.None,
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

    /// <summary>Starts a HEAD request to <paramref name="url"/>; only absolute http and https URLs are sent.</summary>
    /// <param name="timeout">For the whole request, up to the response headers; positive or infinite.</param>
    public static HttpHeadRequest Send(HttpClient client, string url, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(client);
        if (timeout <= TimeSpan.Zero && timeout != Timeout.InfiniteTimeSpan)
            throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "The timeout must be positive or infinite.");

        var request = new HttpHeadRequest();
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            _ = Task.Run(() => request.Run(client, uri, timeout));
        else
            request.mOutcome = Outcome.NetworkError("HEAD request refused: the address is not an absolute http or https URL.");
        return request;
    }

    private async Task Run(HttpClient client, Uri uri, TimeSpan timeout)
    {
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Head, uri);
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
            int code = (int)response.StatusCode;
            mOutcome = new Outcome(code, false, code >= 400 ? $"HEAD request answered {code} {response.ReasonPhrase}." : null);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            mOutcome = Outcome.NetworkError($"HEAD request timed out after {timeout.TotalSeconds:0.###} s.");
        }
        catch (OperationCanceledException)
        {
            mOutcome = Outcome.NetworkError("HEAD request timed out (the client's own timeout).");
        }
        catch (HttpRequestException e)
        {
            mOutcome = Outcome.NetworkError($"HEAD request failed: {Describe(e)}.");
        }
        catch (Exception e)
        {
            mOutcome = Outcome.NetworkError($"HEAD request failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private static string Describe(HttpRequestException e)
    {
        string reason = e.HttpRequestError switch
        {
            HttpRequestError.NameResolutionError => "the host name could not be resolved",
            HttpRequestError.ConnectionError => "no connection could be made",
            HttpRequestError.SecureConnectionError => "the secure connection could not be established",
            HttpRequestError.ProxyTunnelError => "the proxy refused the connection",
            HttpRequestError.ResponseEnded => "the server closed the connection without a complete response",
            HttpRequestError.InvalidResponse => "the response is not valid HTTP",
            _ => "the request did not complete",
        };
        return e.InnerException is SocketException socket ? $"{reason} ({socket.SocketErrorCode})" : reason;
    }

    private sealed record Outcome(int ResponseCode, bool IsNetworkError, string? Error)
    {
        public static Outcome NetworkError(string error) => new(0, true, error);
    }
}
