/*
 * Plays both sides of a crash test: run starts copies of this program through startChild, and
 * child is the loop those copies execute until they are killed. The numbers a child prints are the
 * parent's only knowledge of its progress, and they set the lower bound for what the reopened
 * store must hold. Each slot keeps one database for the whole run, and counters carries its loaded
 * value into the next child. Within a batch, all children must have exited before any store is
 * opened.
 */
using System.Diagnostics;
using System.Globalization;
using Platform.Diagnostics;
using Platform.Storage;

namespace Tintweave.Bench;

/// <summary>
/// Console mode "--store-kills N": starts this program as a child that saves a counter without
/// pause (printing each number after its save returned), kills it at a random moment, opens the
/// store and checks that it loads whole with the last confirmed save or the one in flight. N kills,
/// eight children at a time; reports the kills, the outcomes and any failure.
/// </summary>
public static class StoreKillSurvey
{
    public const string ChildSwitch = "--store-kill-child";

    public static int run(string[] args)
    {
        int kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 400;
        const int parallel = 8;
        string root = Path.Combine(Path.GetTempPath(), "tintweave-kills-" + Guid.NewGuid().ToString("N"));
        DataPaths.overrideRoot(root);
        Log.echoToStderr = false;
        var random = new Random(15);
        var counters = new int[parallel];
        int done = 0, inFlightLanded = 0, failures = 0;
        var clock = Stopwatch.StartNew();
        while (done < kills)
        {
            // The last batch may be smaller: 20 kills run as 8, 8 and 4.
            int batch = Math.Min(parallel, kills - done);
            var children = new (Process process, int confirmed)[batch];
            var tasks = new Task[batch];
            for (int i = 0; i < batch; i++)
            {
                // The handlers below outlive this pass of the loop, so they need a copy of their
                // own; a captured i would have moved on by the time they run.
                int slot = i;
                string database = Path.Combine(root, "child" + slot, PreferenceStore.FileName);
                var process = startChild(database, counters[slot]);
                children[slot] = (process, counters[slot]);
                var first = new TaskCompletionSource();
                process.OutputDataReceived += (_, line) =>
                {
                    // The null that marks the end of the output fails to parse and is skipped, so
                    // confirmed keeps the last number read.
                    if (int.TryParse(line.Data, CultureInfo.InvariantCulture, out int n))
                    {
                        children[slot].confirmed = n;
                        first.TrySetResult();
                    }
                };
                process.BeginOutputReadLine();
                int delay = random.Next(0, 50);
                // Waiting for the first number keeps start-up time out of the delay and ensures
                // one confirmed save. WaitForExitAsync also waits for the redirected output to
                // end, so confirmed is final once WaitAll returns. A child silent for 60 seconds
                // makes WaitAll throw.
                tasks[slot] = Task.Run(async () =>
                {
                    await first.Task.WaitAsync(TimeSpan.FromSeconds(60));
                    await Task.Delay(delay);
                    process.Kill();
                    await process.WaitForExitAsync();
                });
            }
            Task.WaitAll(tasks);
            for (int i = 0; i < batch; i++)
            {
                string database = Path.Combine(root, "child" + i, PreferenceStore.FileName);
                int confirmed = children[i].confirmed;
                children[i].process.Dispose();
                using var store = new PreferenceStore(database);
                int counter = store.getInt("COUNTER", -1);
                // With 41 confirmed, 41 and 42 pass: save 42 may have committed before its number
                // was printed. 40 means a confirmed save was lost. CHECK must name the same
                // number, which shows that both entries come from one save.
                bool whole = counter >= confirmed && counter <= confirmed + 1
                    && store.getString("CHECK") == "saved " + counter.ToString(CultureInfo.InvariantCulture)
                    && Directory.GetFileSystemEntries(Path.GetDirectoryName(database)!, "*.corrupt-*").Length == 0;
                if (!whole)
                {
                    failures++;
                    Console.WriteLine($"kill {done + i}: confirmed {confirmed}, loaded {counter}, check \"{store.getString("CHECK")}\"");
                }
                if (counter == confirmed + 1)
                    inFlightLanded++;
                // A store without COUNTER loads as -1, so the next child then starts again from 0.
                counters[i] = Math.Max(counter, 0);
            }
            done += batch;
        }
        Console.WriteLine($"{done} kills in {clock.Elapsed.TotalSeconds:0.0} s: {failures} stores not whole; {inFlightLanded} kills landed after the commit of the save in flight, {done - inFlightLanded - failures} before it");
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
        return failures == 0 ? 0 : 1;
    }

    public static int child(string[] args)
    {
        string database = args[0];
        DataPaths.overrideRoot(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(database))!, "child"));
        var store = new PreferenceStore(database);
        // Both entries change before the one save, and the number is printed and flushed only
        // after it succeeds. Printing earlier would confirm a save that might not exist.
        for (int n = int.Parse(args[1], CultureInfo.InvariantCulture) + 1; ; n++)
        {
            store.setInt("COUNTER", n);
            store.setString("CHECK", "saved " + n.ToString(CultureInfo.InvariantCulture));
            if (!store.save())
                return 3;
            Console.Out.WriteLine(n.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    private static Process startChild(string database, int start)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Under the dotnet host the process path is the host itself, so the assembly must come
        // first in the arguments.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            info.ArgumentList.Add(typeof(StoreKillSurvey).Assembly.Location);
        info.ArgumentList.Add(ChildSwitch);
        info.ArgumentList.Add(database);
        info.ArgumentList.Add(start.ToString(CultureInfo.InvariantCulture));
        return Process.Start(info)!;
    }
}
