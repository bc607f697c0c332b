using System.Diagnostics;
using Platform.Desktop;
using Tmds.DBus.Protocol;

namespace Tintweave.Tests.Desktop;

/// <summary>A fact that needs a bus daemon of its own; skipped with a reason where dbus-daemon is not installed.</summary>
public sealed class BusFactAttribute : FactAttribute
{
    public BusFactAttribute()
    {
        if (PrivateBus.daemonProgram == null)
            Skip = "needs dbus-daemon (.ci/run installs dbus)";
    }
}

/// <summary>A theory that needs a bus daemon of its own; skipped with a reason where dbus-daemon is not installed.</summary>
public sealed class BusTheoryAttribute : TheoryAttribute
{
    public BusTheoryAttribute()
    {
        if (PrivateBus.daemonProgram == null)
            Skip = "needs dbus-daemon (.ci/run installs dbus)";
    }
}

/// <summary>
/// A session bus of the test's own: a dbus-daemon on a socket in a temporary folder, which the
/// test may stop and start again at the same address. Everything is stopped and removed at the end.
/// </summary>
public sealed class PrivateBus : IDisposable
{
    public static string? daemonProgram => ExternalPrograms.Find("dbus-daemon");

    private readonly string config;
    private readonly List<DBusConnection> connections = new();
    private Process? daemon;

    public PrivateBus(string folder)
    {
        string socket = Path.Combine(folder, "bus");
        address = "unix:path=" + socket;
        config = Path.Combine(folder, "bus.conf");
        File.WriteAllText(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-BUS Bus Configuration 1.0//EN" "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>{address}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        start();
    }

    public string address { get; }

    /// <summary>The bus's own id, as the bus gives it to every connection.</summary>
    public string id => SessionBus.BusIdAsync(connect(), CancellationToken.None).Result;

    /// <summary>Reads the environment a desktop with this bus would give the game.</summary>
    public Func<string, string?> environment(string? path = null) => name => name switch
    {
        "DBUS_SESSION_BUS_ADDRESS" => address,
        "PATH" => path ?? "",
        _ => null,
    };

    /// <summary>A connection for the test's own use; closed with the bus.</summary>
    public DBusConnection connect()
    {
        var connection = new DBusConnection(address);
        connection.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        lock (connections)
            connections.Add(connection);
        return connection;
    }

    public bool isOnBus(string name)
    {
        DBusConnection c = connect();
        bool on = SessionBus.NameHasOwnerAsync(c, name, CancellationToken.None).Result;
        c.Dispose();
        return on;
    }

    /// <summary>Stops the daemon (every connection on it drops) and starts a new one at the same address.</summary>
    public void restart()
    {
        stop();
        start();
    }

    private void start()
    {
        var info = new ProcessStartInfo(daemonProgram!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "--nofork", "--print-address", "--config-file=" + config })
            info.ArgumentList.Add(a);
        daemon = Process.Start(info)!;
        // Its complaints are not read, but must not fill the pipe and stall it.
        daemon.ErrorDataReceived += (_, _) => { };
        daemon.BeginErrorReadLine();
        // The address line comes once the socket listens.
        string? line = daemon.StandardOutput.ReadLine();
        if (string.IsNullOrEmpty(line))
            throw new InvalidOperationException("dbus-daemon did not start");
    }

    private void stop()
    {
        if (daemon == null)
            return;
        if (!daemon.HasExited)
            daemon.Kill();
        daemon.WaitForExit();
        daemon.Dispose();
        daemon = null;
    }

    public void Dispose()
    {
        lock (connections)
        {
            foreach (DBusConnection c in connections)
                c.Dispose();
            connections.Clear();
        }
        stop();
    }
}

/// <summary>
/// A stand-in desktop service on the private bus: owns a name, answers calls at one path through
/// <see cref="answer"/>, and records each call with its sender.
/// </summary>
public sealed class StandInService : IPathMethodHandler, IDisposable
{
    public sealed record BusCall(string sender, string member, IReadOnlyList<object> arguments);

    private readonly DBusConnection connection;
    private readonly Func<BusCall, object?> answer;
    private readonly List<BusCall> calls = new();

    /// <param name="answer">The value a call replies with (a uint, an int or a string), or null for an empty reply.</param>
    public StandInService(PrivateBus bus, string name, string path, Func<BusCall, object?> answer)
    {
        Path = path;
        this.answer = answer;
        connection = bus.connect();
        connection.AddMethodHandler(this);
        connection.RequestNameAsync(name, RequestNameOptions.Default).Wait(TimeSpan.FromSeconds(10));
    }

    public string Path { get; }

    /// <summary>The service's own name on the bus, which a reply carries as its sender.</summary>
    public string uniqueName => connection.UniqueName!;

    public bool HandlesChildPaths => false;

    public IReadOnlyList<BusCall> received
    {
        get
        {
            lock (calls)
                return calls.ToList();
        }
    }

    /// <summary>Waits until the calls received satisfy <paramref name="done"/>; false after 10 seconds.</summary>
    public bool waitFor(Func<IReadOnlyList<BusCall>, bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (done(received))
                return true;
            Thread.Sleep(20);
        }
        return done(received);
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        Message request = context.Request;
        var call = new BusCall(request.SenderAsString ?? "", request.MemberAsString ?? "", read(request));
        lock (calls)
            calls.Add(call);
        object? reply = answer(call);
        using MessageWriter writer = context.CreateReplyWriter(reply switch { uint => "u", int => "i", string => "s", _ => null });
        switch (reply)
        {
            case uint u: writer.WriteUInt32(u); break;
            case int i: writer.WriteInt32(i); break;
            case string text: writer.WriteString(text); break;
        }
        context.Reply(writer.CreateMessage());
        return ValueTask.CompletedTask;
    }

    /// <summary>The arguments of the calls the stand-ins take (arrays and dictionaries by their item count).</summary>
    private static List<object> read(Message request)
    {
        Reader r = request.GetBodyReader();
        return request.SignatureAsString switch
        {
            "ss" => [r.ReadString(), r.ReadString()],
            "u" => [r.ReadUInt32()],
            "susssasa{sv}i" => [r.ReadString(), r.ReadUInt32(), r.ReadString(), r.ReadString(), r.ReadString(),
                r.ReadArrayOfString().Length, r.ReadDictionaryOfStringToVariantValue().Count, r.ReadInt32()],
            "" or null => [],
            string other => throw new NotSupportedException($"signature {other}"),
        };
    }

    public void Dispose() => connection.Dispose();
}

/// <summary>Stand-in desktop programs: shell scripts in a folder the test puts on PATH.</summary>
public static class StandInPrograms
{
    /// <summary>The shell line that appends the program's name and its arguments, each in brackets, to <paramref name="calls"/>.</summary>
    public static string recordTo(string calls) =>
        $"{{ printf '%s' \"$(basename \"$0\")\"; for a in \"$@\"; do printf ' [%s]' \"$a\"; done; echo; }} >> '{calls}'";

    public static void write(string folder, string name, string body)
    {
        string file = Path.Combine(folder, name);
        File.WriteAllText(file, $"#!/bin/sh\n{body}\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
