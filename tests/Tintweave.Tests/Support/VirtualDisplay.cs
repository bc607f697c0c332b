using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using Platform.Desktop;

namespace Tintweave.Tests.Support;

/// <summary>
/// An X server of the test's own on a free display number, with no window manager and no cookie.
/// Like a bare server started by a script, it resets whenever its last client leaves. Stopped as it
/// expects to be, so it leaves no lock or socket behind.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server, int number)
    {
        this.server = server;
        this.number = number;
    }

    public int number { get; }

    /// <summary>The value of DISPLAY that reaches it.</summary>
    public string name => ":" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The address local clients connect to first.</summary>
    public UnixDomainSocketEndPoint endPoint => socketOf(number);

    public static UnixDomainSocketEndPoint socketOf(int number) => new("\0/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture));

    public static VirtualDisplay start()
    {
        // The server picks the number and writes it once it takes connections.
        var info = new ProcessStartInfo(ExternalPrograms.Find("Xvfb")!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "1280x1024x24" })
            info.ArgumentList.Add(arg);
        var server = Process.Start(info)!;
        _ = server.StandardError.ReadToEndAsync();
        Task<string?> line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(60)) || !int.TryParse(line.Result, CultureInfo.InvariantCulture, out int number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("the X server did not start");
        }
        return new VirtualDisplay(server, number);
    }

    public void Dispose()
    {
        using (var stop = Process.Start("kill", ["-TERM", server.Id.ToString(CultureInfo.InvariantCulture)]))
            stop.WaitForExit();
        if (!server.WaitForExit(30_000))
            server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
