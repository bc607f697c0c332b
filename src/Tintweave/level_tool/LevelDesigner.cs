using tintweave.core.foundation;
using tintweave.scene;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Storage;
using Platform.Text;

namespace tintweave.level_tool;

/// <summary>
/// Entry of the designer-only mode (<c>--level-designer</c>): switches to the designer's own data
/// folder, then runs the batch form or opens the designer's window.
/// </summary>
public static class LevelDesigner
{
    /// <summary>Runs the designer with options already read from the command line.</summary>
    public static int main(LevelDesignerOptions options)
    {
        LevelDesignerProfile.use();
        GameLog.sink = (level, text) =>
        {
            switch (level)
            {
                case GameLogLevel.Warning: Log.warning(text); break;
                case GameLogLevel.Error: Log.error(text); break;
                default: Log.message(text); break;
            }
        };
        if (options.batchCount != null)
        {
            // The batch prints each written path itself; its messages stay in the log file.
            Log.stderrLevel = LogLevel.Warning;
            using var cancel = new CancellationTokenSource();
            using (ExitSignals.Listen(cancel.Cancel))
            {
                int status = LevelDesignerBatch.run(options, cancel.Token);
                PreferenceStore.closeShared();
                return status;
            }
        }
        return runWindow(options);
    }

    public const int WINDOW_WIDTH = 1280;
    public const int WINDOW_HEIGHT = 860;

    private static int runWindow(LevelDesignerOptions options)
    {
        string assets = Path.GetFullPath(options.assetsFolder!);
        if (!Directory.Exists(assets))
        {
            Console.Error.WriteLine($"level designer: the asset folder {assets} does not exist");
            return 2;
        }
        TWLevelCreator.projectAssetsFolder = assets;
        BundledFonts.register();
        var scene = LevelDesignerSceneBuilder.build(options.makeCreator());
        WindowHost host;
        try
        {
            host = new WindowHost(scene, new WindowOptions { Width = WINDOW_WIDTH, Height = WINDOW_HEIGHT, Title = "Tintweave level designer", Resizable = true });
        }
        catch (InvalidOperationException e)
        {
            Log.error(e.Message);
            return 1;
        }
        using (host)
        using (ExitSignals.Listen(host.RequestExitFromAnyThread))
        {
            host.Exiting += () =>
            {
                LevelDesignerPanel.currentPanel?.stopJob();
                PreferenceStore.closeShared();
            };
            host.Run();
        }
        return 0;
    }
}
