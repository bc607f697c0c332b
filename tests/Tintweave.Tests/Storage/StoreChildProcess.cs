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
            case "full-fold":
                // The log goes to the run's folders, not to the full disk under test.
                DataPaths.overrideRoot(args[3]);
                return winThenFoldOnAFullDisk(args[2], whilePlaying: args[4] == "playing");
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

    public const int WINS = 43;

    public static string winName(int n) => "WON_" + n.ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>
    /// Saves <see cref="WINS"/> wins one at a time, none folded into the file, then fills the disk
    /// the database is on but for a few pages and closes the store, whose fold must grow the file;
    /// <paramref name="whilePlaying"/> first has one more win's fold fail while the game goes on.
    /// Then the store is opened again, as the exiting game once did, and the disk is emptied.
    /// </summary>
    private static int winThenFoldOnAFullDisk(string database, bool whilePlaying)
    {
        long now = Environment.TickCount64;
        var store = new PreferenceStore(database) { clock = () => now };
        for (int n = 1; n <= WINS; n++)
        {
            // A win's worth of snapshot text: the wins together span many pages.
            store.setString(winName(n), new string((char)('a' + n % 26), 2000));
            if (!store.save())
                return 3;
        }
        string folder = Path.GetDirectoryName(database)!;
        string filler = Path.Combine(folder, "filler"), spare = Path.Combine(folder, "spare");
        File.WriteAllBytes(spare, new byte[16 * 1024]);
        try
        {
            using var fill = new FileStream(filler, FileMode.CreateNew);
            var block = new byte[64 * 1024];
            while (true)
                fill.Write(block);
        }
        catch (IOException)
        {
        }
        // Room for a commit into the log, none for the file to grow by the wins.
        File.Delete(spare);
        if (whilePlaying)
        {
            store.setInt(winName(WINS + 1), 1);
            now += 60_000;
            if (!store.save())
                return 4;
        }
        store.close();
        new PreferenceStore(database).Dispose();
        File.Delete(filler);
        return 0;
    }

    public static string dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>Starts this assembly as a child process with the arguments after the switch.</summary>
    public static Process start(params string[] args)
    {
        var info = new ProcessStartInfo(dotnet)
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
