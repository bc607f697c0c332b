using tintweave.core;
using tintweave.core.foundation;
using System.Text;
using System.Text.RegularExpressions;
using Platform.SceneGraph;

namespace tintweave.level_tool;

/// <summary>Writes level descriptions as level classes into the project's folder of generated levels.</summary>
public partial class TWLevelCreator
{
    public const string LEVEL_COUNTER_KEY = "TW_TINTWEAVE_LEVEL_COUNTER";
    public const string LEVEL_SOURCE_EXTENSION = ".cs";

    /// <summary>The project's asset folder; the designer mode sets it from its command line. Nothing is written while it is absent.</summary>
    public static string? projectAssetsFolder { get => FlowLocal.Get<string>(); set => FlowLocal.Set(value); }

    // The names a level class can have: only files named like this are read back into the play-order list.
    private static readonly Regex levelClassName = new(@"^TW_Level_[1-9][0-9]*x[1-9][0-9]*_[0-9]+(_(SC|DC|TC))?$", RegexOptions.CultureInvariant);

    /// <summary>The folder of generated levels below an asset folder, built from fixed names only.</summary>
    public static string getGeneratedLevelsFolder(string assetsFolder) =>
        Path.Combine(Path.GetFullPath(assetsFolder), "Tintweave", "Levels", "Generated");

    public static bool isLevelClassName(string name) => levelClassName.IsMatch(name);

    public static string getColorSuffix(int colorCount) => colorCount switch
    {
        1 => "SC",
        2 => "DC",
        _ => "TC",
    };

    /// <summary>"TW_Level_" + playable rows + "x" + playable columns + "_" + number + "_" + colour suffix.</summary>
    public static string getLevelClassName(int rowsIncludingWalls, int columnsIncludingWalls, int number, int colorCount) =>
        "TW_Level_" + SourceLiterals.intLiteral(rowsIncludingWalls - 2) + "x" + SourceLiterals.intLiteral(columnsIncludingWalls - 2)
        + "_" + SourceLiterals.intLiteral(number) + "_" + getColorSuffix(colorCount);

    /// <summary>Whether the game already has a class of that name: a generated level must never clash with it.</summary>
    public static bool isShippedLevelClass(string className) =>
        typeof(TWLevelCreator).Assembly.GetType("tintweave." + className, throwOnError: false) != null;

    /// <summary>
    /// Writes the description as a new level class under the next free number of the counter and
    /// returns the file's path; null (with the reason in the log) when nothing was written.
    /// </summary>
    public static string? createLevelSourceFile(TWLevelCreationInfo? levelCreationInfo, Random? random = null)
    {
        string? problem = getWritableDescriptionProblem(levelCreationInfo);
        if (problem != null)
        {
            GameLog.error("Level source file not written: " + problem);
            return null;
        }
        if (string.IsNullOrWhiteSpace(projectAssetsFolder))
        {
            GameLog.error("Level source file not written: no project asset folder is set.");
            return null;
        }
        string folder = getGeneratedLevelsFolder(projectAssetsFolder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.error($"Level source file not written: the folder {folder} cannot be created ({e.Message}).");
            return null;
        }

        var records = levelCreationInfo!.gridCreationInfo!.blocksCreationInfo!;
        int rowCount = records.GetLength(0), columnCount = records.GetLength(1);
        int count = levelCreationInfo.getNumColorsUsedInlevel();
        var store = PreferenceStores.plain;
        int stored = store.getInt(LEVEL_COUNTER_KEY, 0);
        if (stored < 0)
        {
            GameLog.warning($"The level counter holds {stored}; counting on from 0.");
            stored = 0;
        }

        for (long n = (long)stored + 1; n <= int.MaxValue; n++)
        {
            // The counter is stored before each test, so a number passed over or a failed write stays used.
            store.setInt(LEVEL_COUNTER_KEY, (int)n);
            string className = getLevelClassName(rowCount, columnCount, (int)n, count);
            string path = Path.Combine(folder, className + LEVEL_SOURCE_EXTENSION);
            if (File.Exists(path) || isShippedLevelClass(className))
                continue;
            string content = getLevelSourceFileContent(levelCreationInfo, className, random);
            try
            {
                // A file that appeared since the test is left alone and the next number is taken; a write that fails midway leaves no file.
                if (!Platform.Storage.SafeFile.createNew(path, stream => stream.Write(new UTF8Encoding(false).GetBytes(content))))
                    continue;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GameLog.error($"Level source file {path} could not be written ({e.Message}).");
                return null;
            }
            GameLog.message("Level source file written: " + path);
            return path;
        }
        GameLog.error("Level source file not written: the level counter has no number left.");
        return null;
    }

    /// <summary>Why a description cannot be written as a level class; null when it can.</summary>
    public static string? getWritableDescriptionProblem(TWLevelCreationInfo? info)
    {
        var records = info?.gridCreationInfo?.blocksCreationInfo;
        if (records == null)
            return "the description has no board.";
        if (records.GetLength(0) < 3 || records.GetLength(1) < 3)
            return "the board has no playable cell inside its walls.";
        foreach (var record in records)
            if (record == null)
                return "a cell of the board has no record.";
        if (info!.gridCreationInfo!.brushCreationInfo is not { centerPaintConfig.Count: > 0 })
            return "the board has no brush with a colour.";
        return null;
    }

    /// <summary>The whole level class: the head of namespaces, then the class in the game's namespace.</summary>
    public static string getLevelSourceFileContent(TWLevelCreationInfo levelCreationInfo, string className, Random? random = null)
    {
        int count = levelCreationInfo.getNumColorsUsedInlevel();
        var text = new StringBuilder();
        text.Append("using System.Collections.Generic;\nusing tintweave.core;\nusing tintweave.core.foundation;\n\n\n\n");
        text.Append("namespace tintweave\n{\n");
        text.Append("public class ").Append(className).Append(" : BaseTWLevelCreationInfoGetter\n{\n\n");
        text.Append("public override TWLevelCreationInfo getLevelCreationInfo()\n{\n");
        text.Append(levelCreationInfo.getConstructionString("lInfo", className, random));
        text.Append("\n}\n\n");
        text.Append("public override int numColorsInLevel()\n{\n");
        text.Append("return ").Append(SourceLiterals.intLiteral(count)).Append(";\n}\n\n");
        text.Append("}\n\n}\n");
        return text.ToString();
    }

    /// <summary>Writes the level the tool started last, as it was at its start.</summary>
    public void createLevelSourceFileBasedOnLevelStart()
    {
        if (currentLevelCreationInfo == null)
            return;
        writeChecked(withCheckedSolution(currentLevelCreationInfo));
    }

    /// <summary>Writes the level the game shows, as it stands now, under a solution searched for its present state.</summary>
    public void createLevelSourceFileBasedOnCurrentGridSituation()
    {
        var level = liveLevel;
        if (level?.grid == null)
            return;
        writeChecked(withCheckedSolution(level.getCreationInfo()));
    }

    /// <summary>The present board becomes the level's start, and is written.</summary>
    public void markCurrentGridSituationAsLevelStartAndCreateSourceFile()
    {
        markCurrentGridSituationAsLevelStart();
        createLevelSourceFileBasedOnLevelStart();
    }

    /// <summary>Logs the level text with a placeholder identifier, then writes the file; nothing for a board without a solution.</summary>
    public static string? writeChecked(TWLevelCreationInfo? info)
    {
        if (info == null)
        {
            GameLog.error("Level not written: it needs a solution.");
            return null;
        }
        GameLog.message(info.getConstructionString("lInfo", "ID_STR"));
        return createLevelSourceFile(info);
    }

    /// <summary>
    /// The description with a solution that really solves it from its start: the stored one when it
    /// does, else one searched again with the tool's step limit (full solutions only). Null, with the
    /// reason in the log, when there is none, so that a stale solution is never written.
    /// </summary>
    public TWLevelCreationInfo? withCheckedSolution(TWLevelCreationInfo info)
    {
        string? problem = getWritableDescriptionProblem(info);
        if (problem != null)
        {
            GameLog.error("The board cannot be used: " + problem);
            return null;
        }
        TWMovementManager.ensureCurrent();
        if (info.gridCreationInfo!.solutionSteps is { Count: > 0 } && checkLevelSolutionIsCorrect(createLevelWithoutSharing(info)))
            return info;
        GameLog.message("The stored solution does not solve this board; searching again.");
        var result = findSolutionInPlace(createLevelWithoutSharing(info), new SolutionInfo(), maxSteps, 0);
        if (result == null || !result.isSolutionFound)
        {
            GameLog.error($"There is no solution of at most {maxSteps} moves for this board.");
            return null;
        }
        var level = createLevelWithoutSharing(info);
        level.grid!.solution = result.solution;
        var checkedInfo = level.getCreationInfo();
        checkedInfo.levelID = info.levelID;
        return checkedInfo;
    }

    // createLevel shares the description's lists with the board it builds; the checks work on a copy.
    private static TWLevel createLevelWithoutSharing(TWLevelCreationInfo info)
    {
        var level = info.createLevel();
        return new TWLevel { grid = level.grid!.getClone(), currentGameConfig = level.currentGameConfig };
    }

    /// <summary>Logs the play-order entries of every generated level class in the folder.</summary>
    public static string createAllLevelsFileList()
    {
        var text = new StringBuilder();
        if (string.IsNullOrWhiteSpace(projectAssetsFolder))
        {
            GameLog.error("No project asset folder is set.");
            return "";
        }
        string folder = getGeneratedLevelsFolder(projectAssetsFolder);
        IEnumerable<string> files;
        try
        {
            files = Directory.Exists(folder) ? Directory.GetFiles(folder) : Array.Empty<string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.error($"The folder {folder} cannot be listed ({e.Message}).");
            files = Array.Empty<string>();
        }
        foreach (var file in files)
        {
            if (!string.Equals(Path.GetExtension(file), LEVEL_SOURCE_EXTENSION, StringComparison.Ordinal))
                continue;
            string name = Path.GetFileNameWithoutExtension(file);
            if (!isLevelClassName(name))
            {
                GameLog.warning($"Skipped {Path.GetFileName(file)}: not named like a level class.");
                continue;
            }
            text.Append("new ").Append(name).Append("(),\n");
        }
        string list = text.ToString();
        GameLog.message(list);
        return list;
    }
}
