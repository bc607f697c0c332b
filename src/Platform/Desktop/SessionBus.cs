using Tmds.DBus.Protocol;

namespace Platform.Desktop;

/// <summary>The desktop's session bus: where it is, connecting to it, and the few calls the game makes on it.</summary>
public static class SessionBus
{
    /// <summary>How long a call waits for its reply before the desktop counts as not answering.</summary>
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(5);

    private const string BUS_NAME = "org.freedesktop.DBus";
    private const string BUS_PATH = "/org/freedesktop/DBus";

    /// <summary>The session bus address, or null when this environment has none.</summary>
    /// <remarks>Services started by the user's service manager may only have the runtime folder, where the bus lives by convention.</remarks>
    public static string? Address(Func<string, string?> environment)
    {
        string? address = environment("DBUS_SESSION_BUS_ADDRESS");
        if (!string.IsNullOrEmpty(address))
            return address;
        string? runtime = environment("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime) || !Path.IsPathRooted(runtime))
            return null;
        string socket = Path.Combine(runtime, "bus");
        return File.Exists(socket) ? "unix:path=" + socket : null;
    }

    /// <summary>A connection of the caller's own to the bus at <paramref name="address"/>; throws when it cannot be made in time.</summary>
    public static async Task<DBusConnection> ConnectAsync(string address, CancellationToken cancel)
    {
        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(CallTimeout, cancel).ConfigureAwait(false);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Whether a service of that name is on the bus now or can be started by it.</summary>
    public static async Task<bool> HasServiceAsync(DBusConnection connection, string name, CancellationToken cancel)
    {
        string[] running = await connection.ListServicesAsync().WaitAsync(CallTimeout, cancel).ConfigureAwait(false);
        if (running.Contains(name))
            return true;
        string[] startable = await connection.ListActivatableServicesAsync().WaitAsync(CallTimeout, cancel).ConfigureAwait(false);
        return startable.Contains(name);
    }

    /// <summary>Asks the bus to start the service of that name (one it can start on demand).</summary>
    public static Task StartServiceAsync(DBusConnection connection, string name, CancellationToken cancel)
    {
        using MessageWriter writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(BUS_NAME, BUS_PATH, BUS_NAME, "StartServiceByName", "su", MessageFlags.None);
        writer.WriteString(name);
        writer.WriteUInt32(0);
        return connection.CallMethodAsync(writer.CreateMessage()).WaitAsync(CallTimeout, cancel);
    }

    /// <summary>Whether a connection (by its unique name) or a service is on the bus.</summary>
    public static Task<bool> NameHasOwnerAsync(DBusConnection connection, string name, CancellationToken cancel)
    {
        using MessageWriter writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(BUS_NAME, BUS_PATH, BUS_NAME, "NameHasOwner", "s", MessageFlags.None);
        writer.WriteString(name);
        return connection.CallMethodAsync(writer.CreateMessage(), static (Message m, object? _) => m.GetBodyReader().ReadBool(), null)
            .WaitAsync(CallTimeout, cancel);
    }

    /// <summary>The bus's own id, new with every bus daemon.</summary>
    public static Task<string> BusIdAsync(DBusConnection connection, CancellationToken cancel)
    {
        using MessageWriter writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(BUS_NAME, BUS_PATH, BUS_NAME, "GetId", null, MessageFlags.None);
        return connection.CallMethodAsync(writer.CreateMessage(), static (Message m, object? _) => m.GetBodyReader().ReadString(), null)
            .WaitAsync(CallTimeout, cancel);
    }

    /// <summary>The unique name of the connection that owns the service now, or null when none does.</summary>
    public static async Task<string?> NameOwnerAsync(DBusConnection connection, string name, CancellationToken cancel)
    {
        try
        {
            return await connection.CallMethodAsync(NameOwnerMessage(connection, name), static (Message m, object? _) => m.GetBodyReader().ReadString(), null)
                .WaitAsync(CallTimeout, cancel).ConfigureAwait(false);
        }
        catch (DBusErrorReplyException)
        {
            // The bus answers a name nobody owns with an error.
            return null;
        }
    }

    private static MessageBuffer NameOwnerMessage(DBusConnection connection, string name)
    {
        using MessageWriter writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(BUS_NAME, BUS_PATH, BUS_NAME, "GetNameOwner", "s", MessageFlags.None);
        writer.WriteString(name);
        return writer.CreateMessage();
    }

    /// <summary>Whether an exception means the bus or the service did not answer as hoped (not a fault of ours).</summary>
    public static bool IsBusFailure(Exception e) =>
        e is DBusExceptionBase or UnexpectedReplyException or TimeoutException or IOException or System.Net.Sockets.SocketException or ObjectDisposedException;

    /// <summary>The one number a reply carries; throws <see cref="UnexpectedReplyException"/> for a reply of any other type.</summary>
    public static uint ReadUInt32Reply(Message reply, object? _) => reply.SignatureAsString == "u"
        ? reply.GetBodyReader().ReadUInt32()
        : throw new UnexpectedReplyException($"{reply.SenderAsString} answered {reply.MemberAsString ?? "the call"} with a reply of type '{reply.SignatureAsString}'");
}

/// <summary>A service answered, but not with what the call asks for: a failure, as no answer is.</summary>
public sealed class UnexpectedReplyException(string message) : Exception(message);
