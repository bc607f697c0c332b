using Platform.SceneGraph;
using Tmds.DBus.Protocol;

namespace Platform.Desktop;

/// <summary>
/// Shows notifications through the desktop's notification service on the session bus. The
/// connection is made on first use and again after it drops. Safe to use from any thread.
/// </summary>
public sealed class DesktopNotifier : IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    private readonly string? address;
    private readonly SemaphoreSlim gate = new(1, 1);
    private DBusConnection? connection;
    private bool disposed;

    public DesktopNotifier(Func<string, string?> environment) => address = SessionBus.Address(environment);

    /// <summary>The scene's notifier, on the desktop session of the flow that made the scene.</summary>
    public static DesktopNotifier Shared => SceneLocal.GetOrCreate(() => new DesktopNotifier(DesktopSession.Current.Environment));

    /// <summary>Whether this environment has a session bus at all.</summary>
    public bool HasBus => address != null;

    /// <summary>Whether the bus has a notification service (running, or one it starts on demand).</summary>
    public async Task<bool> IsAvailableAsync(CancellationToken cancel = default)
    {
        if (address == null)
            return false;
        try
        {
            return await Use(c => SessionBus.HasServiceAsync(c, Service, cancel), cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (SessionBus.IsBusFailure(e))
        {
            return false;
        }
    }

    /// <summary>Shows one notification; the id the service gave it, or null when there is no bus or no service to show it.</summary>
    /// <param name="failed">Told why it could not be shown.</param>
    public async Task<uint?> NotifyAsync(string appName, string title, string text, string icon, Action<string>? failed = null, CancellationToken cancel = default)
    {
        if (address == null)
            return null;
        try
        {
            return await Use(c => c.CallMethodAsync(NotifyMessage(c, appName, title, text, icon),
                SessionBus.ReadUInt32Reply, null).WaitAsync(SessionBus.CallTimeout, cancel), cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (SessionBus.IsBusFailure(e))
        {
            failed?.Invoke(e is DBusErrorReplyException reply ? reply.ErrorMessage : e.Message);
            return null;
        }
    }

    private static MessageBuffer NotifyMessage(DBusConnection c, string appName, string title, string text, string icon)
    {
        using MessageWriter writer = c.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(appName);
        writer.WriteUInt32(0);
        writer.WriteString(icon);
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionary(new Dictionary<string, VariantValue>());
        // The service's own display time.
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private async Task<T> Use<T>(Func<DBusConnection, Task<T>> call, CancellationToken cancel)
    {
        await gate.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (connection == null || connection.DisconnectedAsync().IsCompleted)
            {
                connection?.Dispose();
                connection = null;
                connection = await SessionBus.ConnectAsync(address!, cancel).ConfigureAwait(false);
            }
            return await call(connection).ConfigureAwait(false);
        }
        finally
        {
            gate.Release();
        }
    }

    public void Dispose()
    {
        // A call still on its way has its reply timeout to end in.
        bool held = gate.Wait(SessionBus.CallTimeout * 2);
        disposed = true;
        connection?.Dispose();
        connection = null;
        if (held)
            gate.Release();
    }
}
