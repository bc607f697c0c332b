using System.Buffers.Binary;
using System.Diagnostics;
using Platform.Desktop;

namespace Tintweave.Tests.Shell;

/// <summary>
/// Several games started together on one display of their own, each with its own folders, as a
/// desktop that starts them at once: their windows take the focus from each other, open and close
/// while the others walk the window tree, and their display checks come and go together.
/// </summary>
[Trait("Category", "Window")]
public sealed class SharedDisplayTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tintweave-shared-display-" + Guid.NewGuid().ToString("N"));

    public SharedDisplayTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static string dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    [OwnDisplayFact]
    public void eightGamesStartedTogetherEachWriteTheirPicture()
    {
        using var server = VirtualDisplay.start();
        var games = new List<(Process process, Task<string> error, string picture)>();
        try
        {
            for (int i = 0; i < 8; i++)
            {
                string home = Path.Combine(root, $"game{i}");
                string picture = Path.Combine(home, "a.png");
                var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "Tintweave.dll"), "--capture", picture, "--capture-frames", "30" })
                    info.ArgumentList.Add(arg);
                foreach (string name in new[] { "DATA", "STATE", "CACHE" })
                    info.Environment[$"XDG_{name}_HOME"] = Path.Combine(home, name.ToLowerInvariant());
                info.Environment["HOME"] = home;
                info.Environment["DISPLAY"] = server.name;
                info.Environment.Remove("XAUTHORITY");
                info.Environment.Remove("WAYLAND_DISPLAY");
                Directory.CreateDirectory(home);
                var process = Process.Start(info)!;
                _ = process.StandardOutput.ReadToEndAsync();
                games.Add((process, process.StandardError.ReadToEndAsync(), picture));
            }
            foreach (var (process, error, picture) in games)
            {
                Assert.True(process.WaitForExit(180_000), "a game did not exit");
                Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {error.Result}");
                Assert.Equal((540, 960), pngSize(picture));
            }
        }
        finally
        {
            foreach (var (process, _, _) in games)
            {
                if (!process.HasExited)
                    process.Kill(entireProcessTree: true);
                process.WaitForExit();
                process.Dispose();
            }
        }
    }

    private static (int width, int height) pngSize(string path)
    {
        byte[] head = File.ReadAllBytes(path)[..24];
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(head, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }

    /// <summary>An X server on a free display number, with no window manager; stopped as it expects to be, so it leaves no lock behind.</summary>
    private sealed class VirtualDisplay : IDisposable
    {
        private readonly Process server;

        private VirtualDisplay(Process server, string name)
        {
            this.server = server;
            this.name = name;
        }

        public string name { get; }

        public static VirtualDisplay start()
        {
            // The server picks the number and writes it once it takes connections.
            var info = new ProcessStartInfo(ExternalPrograms.Find("Xvfb")!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string arg in new[] { "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "1280x1024x24" })
                info.ArgumentList.Add(arg);
            var server = Process.Start(info)!;
            _ = server.StandardError.ReadToEndAsync();
            Task<string?> number = server.StandardOutput.ReadLineAsync();
            if (!number.Wait(TimeSpan.FromSeconds(60)) || string.IsNullOrWhiteSpace(number.Result))
            {
                server.Kill();
                server.Dispose();
                Assert.Fail("the X server did not start");
            }
            return new VirtualDisplay(server, ":" + number.Result!.Trim());
        }

        public void Dispose()
        {
            using (var stop = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                stop.WaitForExit();
            if (!server.WaitForExit(30_000))
                server.Kill();
            server.WaitForExit();
            server.Dispose();
        }
    }
}
