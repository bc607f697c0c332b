/*
 * Turns the designer command line into an exit code. Arguments that do not parse give 64, a help
 * request gives 0, and a command line without a batch count gives 2. Otherwise the code comes from
 * the batch run. Parsing goes first, so a refused line or a help request returns before the
 * profile is switched and core log messages are routed to the platform log.
 */
using Platform.Diagnostics;

namespace tintweave;

/// <summary>
/// Entry of the designer-only mode (<c>--level-designer</c>): switches to the designer's own data
/// folder, then runs the batch form or opens the designer's window.
/// </summary>
public static class TWLevelDesigner
{
    public static int main(IReadOnlyList<string> args)
    {
        var options = TWLevelDesignerOptions.parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine("level designer: " + error);
            Console.Error.WriteLine(TWLevelDesignerOptions.USAGE);
            return 64;
        }
        if (options.help)
        {
            Console.WriteLine(TWLevelDesignerOptions.USAGE);
            return 0;
        }
        TWLevelDesignerProfile.use();
        CoreLog.sink = (level, text) =>
        {
            switch (level)
            {
                case CoreLogLevel.Warning: Log.warning(text); break;
                case CoreLogLevel.Error: Log.error(text); break;
                default: Log.message(text); break;
            }
        };
        if (options.batchCount != null)
        {
            using var cancel = new CancellationTokenSource();
            ConsoleCancelEventHandler onCancel = (_, e) =>
            {
                // Keeps Ctrl+C from ending the process, so the batch stops through its token and
                // still saves its counter.
                e.Cancel = true;
                cancel.Cancel();
            };
            Console.CancelKeyPress += onCancel;
            try
            {
                return TWLevelDesignerBatch.run(options, Console.Out, cancel.Token);
            }
            finally
            {
                // Runs before the token source captured by the handler is disposed.
                Console.CancelKeyPress -= onCancel;
            }
        }
        Console.Error.WriteLine("level designer: the window form is not available yet; use --batch K");
        return 2;
    }
}
