using System.Diagnostics;
using System.Globalization;
using Platform.Storage;

namespace Tintweave.Tests.Storage;

/// <summary>
/// This test assembly run as a program: the child process of the kill and two-process tests.
/// "save db start" saves a growing counter without pause, printing each number once its save
/// returned; "lock root" claims the data folder below root and holds it until stdin closes.
/// </summary>
public static class StoreChildProcess
{
    public const string SWITCH = "--store-child";

    public static int Main(string[] args)
    {
        if (args is [Desktop.SessionProbe.SWITCH])
            return Desktop.SessionProbe.main();
        if (args.Length < 3 || args[0] != SWITCH)
            return 64;
        switch (args[1])
        {
            case "save":
                // Anything logged stays beside the database, never in the user's folders.
                DataPaths.overrideRoot(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(args[2]))!, "child"));
                saveForever(args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
                return 0;
            case "lock":
                DataPaths.overrideRoot(args[2]);
                if (!DataFolderLock.claim(out int refused))
                    return refused;
                Console.Out.WriteLine("locked");
                Console.Out.Flush();
                Console.In.ReadToEnd();
                return 0;
            default:
                return 64;
        }
    }

    /// <summary>The entries one save of number n writes, all in one transaction.</summary>
    public static void write(PreferenceStore store, int n)
    {
        store.setInt("COUNTER", n);
        store.setString("CHECK", "saved " + n.ToString(CultureInfo.InvariantCulture));
        store.setInt("ROW_" + (n % 64).ToString(CultureInfo.InvariantCulture), n);
    }

    private static void saveForever(string database, int start)
    {
        var store = new PreferenceStore(database);
        for (int n = start + 1; ; n++)
        {
            write(store, n);
            if (!store.save())
                Environment.Exit(3);
            Console.Out.WriteLine(n.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    /// <summary>Starts this assembly as a child process with the arguments after the switch.</summary>
    public static Process start(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(StoreChildProcess).Assembly.Location);
        info.ArgumentList.Add(SWITCH);
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        return Process.Start(info)!;
    }
}
