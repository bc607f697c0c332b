using System.Diagnostics;
using Platform.Desktop;

namespace Tintweave.Tests.Desktop;

/// <summary>
/// This test assembly run as a program, on what it takes for the user's desktop: it asks for
/// everything the game asks of a desktop, as the game does, from the environment the test run
/// leaves it, and starts the game to show a reminder. On a desktop the run keeps away from,
/// nothing of it arrives.
/// </summary>
public static class SessionProbe
{
    public const string SWITCH = "--session-probe";

    public static int main()
    {
        Func<string, string?> environment = Environment.GetEnvironmentVariable;
        string game = Path.Combine(AppContext.BaseDirectory, "Tintweave.dll");

        var timers = new ReminderTimers(environment, [game, "--show-reminder"]);
        timers.CancelAll();
        timers.Schedule(1000, DateTime.Now.AddHours(1), "Keep calm and fill the grid!");
        timers.WaitUntilDone(TimeSpan.FromSeconds(30));

        using (var notifier = new DesktopNotifier(environment))
            notifier.NotifyAsync(DesktopSession.ApplicationName, "Tintweave", "Keep calm and fill the grid!", "").GetAwaiter().GetResult();

        using (var inhibitor = new ScreenSaverInhibitor(environment))
        {
            inhibitor.Start();
            inhibitor.WaitUntilTaken();
        }

        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false };
        foreach (string a in new[] { game, "--show-reminder", "Keep calm and fill the grid!" })
            info.ArgumentList.Add(a);
        using Process shown = Process.Start(info)!;
        shown.WaitForExit();
        return 0;
    }
}
