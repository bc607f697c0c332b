using Platform.SceneGraph;
using Tmds.DBus.Protocol;

namespace Platform.Desktop;

/// <summary>
/// A notification on the desktop: the id its service gave it, and which service instance that was
/// (its name on the bus and the bus's own id), since a restarted service numbers its
/// notifications afresh and an old id may then be another program's.
/// </summary>
public readonly record struct ShownNotification(uint Id, string Service, string Bus);

/// <summary>
/// Shows and withdraws notifications through the desktop's notification service on the session
/// bus. The connection is made on first use and again after it drops. Safe to use from any thread.
/// </summary>
public sealed class DesktopNotifier : IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    private readonly string? address;
    private readonly SemaphoreSlim gate = new(1, 1);
    private DBusConnection? connection;
    private string? busId;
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

    /// <summary>Shows one notification; what the service made of it, or null when there is no bus or no service to show it.</summary>
    /// <param name="failed">Told why it could not be shown.</param>
    public async Task<ShownNotification?> NotifyAsync(string appName, string title, string text, string icon, Action<string>? failed = null, CancellationToken cancel = default)
    {
        if (address == null)
            return null;
        try
        {
            return await Use(async c =>
            {
                (uint id, string service) = await c.CallMethodAsync(NotifyMessage(c, appName, title, text, icon),
                    static (Message m, object? _) => (SessionBus.ReadUInt32Reply(m, null), m.SenderAsString ?? ""), null)
                    .WaitAsync(SessionBus.CallTimeout, cancel).ConfigureAwait(false);
                busId ??= await SessionBus.BusIdAsync(c, cancel).ConfigureAwait(false);
                return (ShownNotification?)new ShownNotification(id, service, busId);
            }, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (SessionBus.IsBusFailure(e))
        {
            failed?.Invoke(e is DBusErrorReplyException reply ? reply.ErrorMessage : e.Message);
            return null;
        }
    }

    /// <summary>
    /// Withdraws the notifications that the service running now showed; those of another instance
    /// went with it. False when the bus could not be asked.
    /// </summary>
    public async Task<bool> CloseAsync(IReadOnlyList<ShownNotification> shown, Action<string>? failed = null, CancellationToken cancel = default)
    {
        if (address == null || shown.Count == 0)
            return shown.Count == 0;
        try
        {
            return await Use(async c =>
            {
                busId ??= await SessionBus.BusIdAsync(c, cancel).ConfigureAwait(false);
                string? owner = await SessionBus.NameOwnerAsync(c, Service, cancel).ConfigureAwait(false);
                foreach (ShownNotification n in shown)
                {
                    if (owner != null && n.Bus == busId && n.Service == owner)
                        await c.CallMethodAsync(CloseMessage(c, owner, n.Id)).WaitAsync(SessionBus.CallTimeout, cancel).ConfigureAwait(false);
                }
                return true;
            }, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (SessionBus.IsBusFailure(e))
        {
            failed?.Invoke(e is DBusErrorReplyException reply ? reply.ErrorMessage : e.Message);
            return false;
        }
    }

    private static MessageBuffer CloseMessage(DBusConnection c, string owner, uint id)
    {
        using MessageWriter writer = c.GetMessageWriter();
        writer.WriteMethodCallHeader(owner, ObjectPath, Service, "CloseNotification", "u", MessageFlags.None);
        writer.WriteUInt32(id);
        return writer.CreateMessage();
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
                busId = null;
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
