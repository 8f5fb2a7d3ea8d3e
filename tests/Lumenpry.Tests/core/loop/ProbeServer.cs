using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lumenpry.Tests.core.loop;

/// <summary>
/// A minimal HTTP server on 127.0.0.1 and a free port for the internet probe. <see cref="Answer"/> is
/// the status line it answers with; null keeps each connection open without ever answering.
/// </summary>
internal sealed class ProbeServer : IDisposable
{
    public const string Online = "200 OK";
    public const string Offline = "503 Service Unavailable";

    private readonly TcpListener mListener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource mStop = new();
    private readonly ConcurrentBag<TcpClient> mClients = [];
    private volatile string? mAnswer;

    public ProbeServer(string? answer = Online)
    {
        mAnswer = answer;
        mListener.Start();
        _ = Task.Run(acceptLoop);
    }

    public string? Answer
    {
        get => mAnswer;
        set => mAnswer = value;
    }

    public ConcurrentQueue<string> RequestLines { get; } = new();

    public string Url => $"http://127.0.0.1:{((IPEndPoint)mListener.LocalEndpoint).Port}/";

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
            string? answer = mAnswer;
            RequestLines.Enqueue(requestLine);
            if (answer is null) return;
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {answer}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), mStop.Token);
            client.Dispose();
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
        {
        }
    }
}
