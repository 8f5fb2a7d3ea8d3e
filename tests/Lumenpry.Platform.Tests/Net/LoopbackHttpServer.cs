using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace tarnwick.platform.tests;

/// <summary>
/// A minimal HTTP server on 127.0.0.1 and a free port. <c>respond</c> turns each request line into a status
/// line plus extra header lines, or null to keep the connection open without ever answering. The game's
/// tests compile this file too.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener mListener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource mStop = new();
    private readonly Func<string, string?> mRespond;
    private readonly ConcurrentBag<TcpClient> mClients = [];

    public LoopbackHttpServer(Func<string, string?> respond)
    {
        mRespond = respond;
        mListener.Start();
        _ = Task.Run(acceptLoop);
    }

    public ConcurrentQueue<string> RequestLines { get; } = new();

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)mListener.LocalEndpoint).Port}{path}";

    /// <summary>An address on 127.0.0.1 where nothing listens, so that a connection is refused at once.</summary>
    public static string RefusingUrl()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose()
    {
        mStop.Cancel();
        mListener.Stop();
        foreach (var client in mClients) client.Dispose();
    }

    private async Task acceptLoop()
    {
        while (!mStop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await mListener.AcceptTcpClientAsync(mStop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            mClients.Add(client);
            _ = Task.Run(() => serve(client));
        }
    }

    private async Task serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
            string requestLine = await reader.ReadLineAsync(mStop.Token) ?? "";
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync(mStop.Token))) { }
            RequestLines.Enqueue(requestLine);
            string? response = mRespond(requestLine);
            if (response is null) return;
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {response}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), mStop.Token);
            client.Dispose();
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
        {
        }
    }
}
