using System.Diagnostics;
using System.Net.Sockets;

namespace Tintweave.Tests.Support;

/// <summary>A pipe or a socket made at a name the game reads, as a careless script would leave one.</summary>
public static class StrayNode
{
    public enum Kind { Fifo, Socket }

    /// <summary>Makes the node (and its folder); the caller keeps what is returned until the test ends, since a closed socket takes its name with it.</summary>
    public static IDisposable? make(string path, Kind kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (kind == Kind.Socket)
        {
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            return socket;
        }
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return null;
    }

    /// <summary>What stat says is at the path ("fifo", "socket", "regular file", ...), or "" for nothing.</summary>
    public static string typeAt(string path)
    {
        var info = new ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var stat = Process.Start(info)!;
        string type = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return stat.ExitCode == 0 ? type : "";
    }

    /// <summary>Runs the call on a thread of its own and fails the test, rather than hanging it, when it does not end within a minute.</summary>
    public static void endsInTime(Action call)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                failure = e;
            }
        })
        { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromMinutes(1)), "the call waited on the stray node");
        if (failure != null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }
}
