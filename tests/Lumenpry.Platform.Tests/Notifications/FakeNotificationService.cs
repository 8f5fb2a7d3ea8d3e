/*
 * Plays the desktop's side of the freedesktop notification protocol on a given bus. StartAsync
 * connects, installs the handler and claims the well-known name; after that, incoming calls reach
 * HandleMethodAsync, which records them and replies. The two queues are concurrent because bus
 * calls fill them while a test reads them from its own thread.
 */
using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Lumenpry.Platform.Tests.Notifications;

/// <summary>A desktop notification service on a bus that records what it is asked to show and close.</summary>
internal sealed class FakeNotificationService : IPathMethodHandler, IDisposable
{
    private const string Interface = "org.freedesktop.Notifications";

    private readonly DBusConnection mConnection;
    /// <summary>
    /// Incremented before use, so the first id is 1; the protocol does not allow 0 as an id.
    /// </summary>
    private uint mLastId;

    private FakeNotificationService(DBusConnection connection) => mConnection = connection;

    public ConcurrentQueue<(uint Id, string Application, string Summary, string Body)> Shown { get; } = new();
    public ConcurrentQueue<uint> Closed { get; } = new();

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    public static async Task<FakeNotificationService> StartAsync(string busAddress)
    {
        var connection = new DBusConnection(busAddress);
        await connection.ConnectAsync();
        var service = new FakeNotificationService(connection);
        // The handler goes in before the name is requested, so a client that finds the name also
        // finds its methods.
        connection.AddMethodHandler(service);
        await connection.RequestNameAsync(Interface, RequestNameOptions.Default);
        return service;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != Interface)
        {
            context.ReplyUnknownMethodError();
            return default;
        }
        switch (request.MemberAsString)
        {
            case "Notify":
            {
                // The reader only moves forwards, so the fields must be read in the order of the
                // signature. The two discarded reads step over the replaced id and the icon; the
                // fields after the body are left unread.
                var reader = request.GetBodyReader();
                string application = reader.ReadString();
                reader.ReadUInt32();
                reader.ReadString();
                string summary = reader.ReadString();
                string body = reader.ReadString();
                uint id = Interlocked.Increment(ref mLastId);
                Shown.Enqueue((id, application, summary, body));
                // The signature "u" is a single uint32: the id the caller must pass to
                // CloseNotification later.
                using var writer = context.CreateReplyWriter("u");
                writer.WriteUInt32(id);
                context.Reply(writer.CreateMessage());
                break;
            }
            case "CloseNotification":
            {
                var reader = request.GetBodyReader();
                Closed.Enqueue(reader.ReadUInt32());
                // A null signature makes an empty reply, which still tells the caller that the
                // call is finished.
                using var writer = context.CreateReplyWriter(null);
                context.Reply(writer.CreateMessage());
                break;
            }
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return default;
    }

    public void Dispose() => mConnection.Dispose();
}
