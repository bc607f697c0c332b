namespace tintweave;

/// <summary>The designer mode without a window: generates K levels and writes their level classes.</summary>
public static class TWLevelDesignerBatch
{
    /// <summary>0 when all K were written, 1 when some generations failed or the run was cancelled, 2 when nothing could start.</summary>
    public static int run(TWLevelDesignerOptions options, TextWriter output, CancellationToken cancel = default)
    {
        string assets = Path.GetFullPath(options.assetsFolder!);
        if (!Directory.Exists(assets))
        {
            output.WriteLine($"level designer: the asset folder {assets} does not exist");
            return 2;
        }
        TWLevelCreator.projectAssetsFolder = assets;
        var creator = options.makeCreator();
        creator.cancellationToken = cancel;
        int wanted = options.batchCount ?? 1, written = 0, tried = 0;
        try
        {
            for (; tried < wanted; tried++)
            {
                var info = creator.generateSolvableLevelCreationInfo();
                string? path = info == null ? null : TWLevelCreator.createLevelSourceFile(info, creator.random);
                CoreLog.message(path != null ? TWLevelCreator.GRID_CREATED_MESSAGE : TWLevelCreator.GRID_NOT_CREATED_MESSAGE);
                if (path != null)
                {
                    written++;
                    output.WriteLine(path);
                }
                // The batch is given up when the settings themselves are at fault or nothing can be written.
                if (info == null && (creator.maxTriesToCreateGrid < 1 || creator.getSettingsProblem() != null))
                    break;
                if (info != null && path == null)
                    break;
            }
        }
        catch (OperationCanceledException)
        {
            CoreLog.message("Batch cancelled.");
        }
        finally
        {
            // The counter is written without a save of its own; the end of the run saves it, as leaving the editor would.
            PreferenceStores.plain.save();
        }
        output.WriteLine($"level designer: {written} of {wanted} levels written to {TWLevelCreator.getGeneratedLevelsFolder(assets)}");
        return written == wanted ? 0 : 1;
    }
}
