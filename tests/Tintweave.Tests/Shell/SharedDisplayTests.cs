using System.Buffers.Binary;
using System.Diagnostics;
using System.Net.Sockets;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.Shell;

/// <summary>
/// Games started together on one bare display of their own, as a script or a desktop starts them
/// at once: their windows take the focus from each other, open and close while the others walk the
/// window tree, and the server resets whenever the last client leaves, dropping any connection that
/// arrives meanwhile.
/// </summary>
[Trait("Category", "Window")]
public sealed class SharedDisplayTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tintweave-shared-display-" + Guid.NewGuid().ToString("N"));
    private readonly List<Process> games = new();

    public SharedDisplayTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        foreach (Process game in games)
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
            game.WaitForExit();
            game.Dispose();
        }
        Directory.Delete(root, recursive: true);
    }

    private static string dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>Starts the game on <paramref name="display"/> with its folders and home below <paramref name="home"/>; its stderr comes with it.</summary>
    private (Process game, Task<string> error) start(string display, string home, params string[] args)
    {
        var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tintweave.dll"));
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        foreach (string name in new[] { "DATA", "STATE", "CACHE" })
            info.Environment[$"XDG_{name}_HOME"] = Path.Combine(home, name.ToLowerInvariant());
        info.Environment["HOME"] = home;
        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("XAUTHORITY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        Directory.CreateDirectory(home);
        var game = Process.Start(info)!;
        games.Add(game);
        _ = game.StandardOutput.ReadToEndAsync();
        return (game, game.StandardError.ReadToEndAsync());
    }

    private static int exitOf(Process game)
    {
        Assert.True(game.WaitForExit(180_000), "a game did not exit");
        return game.ExitCode;
    }

    [OwnDisplayFact]
    public void eightGamesStartedTogetherEachWriteTheirPicture()
    {
        using var server = VirtualDisplay.start();
        var launched = Enumerable.Range(0, 8).Select(i =>
        {
            string home = Path.Combine(root, $"game{i}");
            string picture = Path.Combine(home, "a.png");
            var (game, error) = start(server.name, home, "--capture", picture, "--capture-frames", "30");
            return (game, error, picture);
        }).ToList();
        foreach (var (game, error, picture) in launched)
        {
            int status = exitOf(game);
            Assert.True(status == 0, $"exit {status}: {error.Result}");
            Assert.Equal((540, 960), pngSize(picture));
        }
    }

    /// <summary>Connections the server drops, counted from the launch's first: its display check's, then those the window opens with.</summary>
    [OwnDisplayTheory]
    [InlineData(new[] { 1, 2 })]
    [InlineData(new[] { 2, 3 })]
    public void aLaunchWhoseConnectionsTheServerDropsWhileResettingStillPlays(int[] dropped)
    {
        using var server = VirtualDisplay.start();
        using var resetting = new DroppingDisplay(server, dropped);
        string picture = Path.Combine(root, "a.png");
        var (game, error) = start(resetting.name, Path.Combine(root, "game"), "--capture", picture, "--capture-frames", "2");
        int status = exitOf(game);
        Assert.True(status == 0, $"exit {status}: {error.Result}");
        Assert.Equal((540, 960), pngSize(picture));
        Assert.Equal(dropped.Length, resetting.droppedCount);
    }

    private static (int width, int height) pngSize(string path)
    {
        byte[] head = File.ReadAllBytes(path)[..24];
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(head, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }

    /// <summary>
    /// A display that closes the connections it is told to (counted from 1) as soon as it takes them,
    /// as a server that resets does, and passes the others on to a real server.
    /// </summary>
    private sealed class DroppingDisplay : IDisposable
    {
        private readonly Socket listener;
        private readonly List<Socket> open = new();
        private readonly int[] drops;
        private int taken, dropped;

        public DroppingDisplay(VirtualDisplay target, int[] drops)
        {
            this.drops = drops;
            // The first display number whose address nobody holds.
            for (int number = 600; ; number++)
            {
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                try
                {
                    socket.Bind(VirtualDisplay.socketOf(number));
                    listener = socket;
                    name = ":" + number;
                    break;
                }
                catch (SocketException) when (number < 700)
                {
                    socket.Dispose();
                }
            }
            listener.Listen();
            _ = serve(target);
        }

        public string name { get; }

        public int droppedCount => Volatile.Read(ref dropped);

        private async Task serve(VirtualDisplay target)
        {
            while (true)
            {
                Socket client;
                try
                {
                    client = await listener.AcceptAsync();
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    return;
                }
                lock (open)
                    open.Add(client);
                if (drops.Contains(++taken))
                {
                    Interlocked.Increment(ref dropped);
                    client.Close();
                    continue;
                }
                var upstream = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                lock (open)
                    open.Add(upstream);
                await upstream.ConnectAsync(target.endPoint);
                _ = pump(client, upstream);
                _ = pump(upstream, client);
            }
        }

        private static async Task pump(Socket from, Socket to)
        {
            var buffer = new byte[64 * 1024];
            try
            {
                for (int n; (n = await from.ReceiveAsync(buffer)) > 0;)
                    await to.SendAsync(buffer.AsMemory(0, n));
                to.Shutdown(SocketShutdown.Send);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // Either side gone: the other follows when the display closes.
            }
        }

        public void Dispose()
        {
            listener.Dispose();
            lock (open)
            {
                foreach (Socket socket in open)
                    socket.Dispose();
            }
        }
    }
}
