using System.Collections.Concurrent;
using tarnwick.platform.tests;

namespace Lumenpry.Tests.core.loop;

/// <summary>
/// The loopback HTTP server of the engine's tests, for the internet probe. <see cref="Answer"/> is the
/// status line it answers with; null keeps each connection open without ever answering.
/// </summary>
internal sealed class ProbeServer : IDisposable
{
    public const string Online = "200 OK";
    public const string Offline = "503 Service Unavailable";

    private readonly LoopbackHttpServer mServer;
    private volatile string? mAnswer;

    public ProbeServer(string? answer = Online)
    {
        mAnswer = answer;
        mServer = new LoopbackHttpServer(_ => mAnswer);
    }

    public string? Answer
    {
        get => mAnswer;
        set => mAnswer = value;
    }

    public ConcurrentQueue<string> RequestLines => mServer.RequestLines;

    public string Url => mServer.Url("/");

    public void Dispose() => mServer.Dispose();
}
