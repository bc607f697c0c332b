/*
 * Turns the designer's option pairs into checked generator settings and then into a ready creator.
 * Values enter through fromValues, which applies the pairs one by one and stops at the first bad
 * one; the folder and the settings as a whole are judged only after the last pair. Errors travel
 * as text, with null meaning success. The caller then picks window or batch by batchCount and gets
 * its generator from makeCreator.
 */
using tintweave.core;
using tintweave.core.foundation;
using System.Globalization;

namespace tintweave.level_tool;

/// <summary>
/// The designer mode's command line: the asset folder, the batch size and seed, and the generator
/// settings. Every value is checked against fixed bounds.
/// </summary>
public sealed class LevelDesignerOptions
{
    public const string SWITCH = "--level-designer";
    /// <summary>
    /// Also bounds the cell counts: near-solution cells and the MIN,MAX ranges stop at 30 * 30 =
    /// 900, whatever rows and columns were chosen.
    /// </summary>
    public const int MAX_SIDE = 30;
    /// <summary>
    /// The help texts in OPTIONS spell out this limit, MAX_SIDE and MAX_STEPS as literals, so a
    /// change here must be repeated there.
    /// </summary>
    public const int MAX_BATCH = 100_000;
    public const int MAX_TRIES = 1_000_000;
    public const int MAX_STEPS = 64;

    /// <summary>The designer's options with the name of their value and what they set (defaults in brackets).</summary>
    public static readonly (string name, string valueName, string description)[] OPTIONS =
    [
        ("--assets", "DIR", "the folder holding the game's Tintweave/ (src in the repository); levels go to DIR/Tintweave/Levels/Generated/"),
        ("--batch", "K", "generate and write K levels without a window (1 to 100000)"),
        ("--seed", "N", "seed of the random generator (an integer)"),
        ("--rows", "N", "playable rows, 1 to 30 [4]"),
        ("--columns", "N", "playable columns, 1 to 30 [4]"),
        ("--tries", "N", "boards drawn at most per level [50]"),
        ("--max-steps", "N", "longest solution searched, 0 to 64 [10]"),
        ("--near", "N", "unpainted cells a near solution may leave (walled up) [0]"),
        ("--center", "P[,P...]", "brush centre paints, each 1, 2 or 3 [1]"),
        ("--walls", "MIN[,MAX]", "inner walls [2,4]"),
        ("--floors1", "MIN[,MAX]", "floors painted COLOR_1 from the start [0]"),
        ("--floors2", "MIN[,MAX]", "floors painted COLOR_2 from the start [0]"),
        ("--floors3", "MIN[,MAX]", "floors painted COLOR_3 from the start [0]"),
        ("--changes1", "MIN[,MAX]", "colour-change tiles to COLOR_1 [0]"),
        ("--changes2", "MIN[,MAX]", "colour-change tiles to COLOR_2 [0]"),
        ("--changes3", "MIN[,MAX]", "colour-change tiles to COLOR_3 [0]"),
    ];

    /// <summary>
    /// Checked here only as text; whether the folder exists is tested when the window or the batch
    /// starts.
    /// </summary>
    public string? assetsFolder;
    /// <summary>
    /// Null opens the window; a number selects the batch run.
    /// </summary>
    public int? batchCount;
    public int? seed;

    /// <summary>The generator settings; the designer's panel starts from them too.</summary>
    public readonly TWLevelCreator settings = TWLevelCreator.withDesignerDefaults();

    /// <summary>Reads designer arguments (with or without the designer switch); null with <paramref name="error"/> set when they are not valid.</summary>
    public static LevelDesignerOptions? parse(IReadOnlyList<string> args, out string? error)
    {
        // The switch is put in front when absent, so both forms of call reach the same parser.
        var outcome = GameCommandLine.parse(args.Contains(SWITCH) ? args : [SWITCH, .. args]);
        error = outcome.launch == null ? outcome.error.Split('\n')[0] : null;
        return outcome.launch?.designer;
    }

    /// <summary>Options from checked pairs of name and value; null with <paramref name="error"/> set when a value or the whole is not valid.</summary>
    public static LevelDesignerOptions? fromValues(IEnumerable<(string name, string value)> values, out string? error)
    {
        var options = new LevelDesignerOptions();
        foreach (var (name, value) in values)
        {
            // Pairs apply in order, so a repeated option keeps its last value: --rows 4 then
            // --rows 6 leaves 6.
            error = options.apply(name, value);
            if (error != null)
                return null;
        }
        // Catches a missing folder and also one of blanks only, which apply lets through.
        if (string.IsNullOrWhiteSpace(options.assetsFolder))
        {
            error = "--assets DIR is required";
            return null;
        }
        error = options.settings.getSettingsProblem();
        return error == null ? options : null;
    }

    /// <summary>
    /// Stores one value and returns null, or returns the message and leaves the setting as it was.
    /// </summary>
    private string? apply(string name, string value)
    {
        var s = settings;
        switch (name)
        {
            case "--assets":
                // Path.GetFullPath, which later resolves the folder, throws on an empty path or a
                // NUL character.
                if (value.Length == 0 || value.Contains('\0'))
                    return "--assets needs a folder";
                assetsFolder = value;
                return null;
            case "--batch":
                return count(name, value, 1, MAX_BATCH, v => batchCount = v);
            case "--seed":
                // Unlike the other numbers, a seed may carry a sign, so -5 is accepted.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seedValue))
                    return $"--seed needs an integer, not '{value}'";
                seed = seedValue;
                return null;
            case "--rows":
                return count(name, value, 1, MAX_SIDE, v => s.rows = v);
            case "--columns":
                return count(name, value, 1, MAX_SIDE, v => s.columns = v);
            case "--tries":
                return count(name, value, 1, MAX_TRIES, v => s.maxTriesToCreateGrid = v);
            case "--max-steps":
                return count(name, value, 0, MAX_STEPS, v => s.maxSteps = v);
            case "--near":
                return count(name, value, 0, MAX_SIDE * MAX_SIDE, v => s.maxTilesLeftToBepaintedTobeConsideredAsSolution = v);
            case "--center":
                return paints(value);
            case "--walls":
                return range(name, value, v => s.wallBlocksCount = v);
            case "--floors1":
                return range(name, value, v => s.brushColoredFloorBlocksCount = v);
            case "--floors2":
                return range(name, value, v => s.secondaryColorFloorBlocksCount = v);
            case "--floors3":
                return range(name, value, v => s.tertiaryColorFloorBlocksCount = v);
            case "--changes1":
                return range(name, value, v => s.brushColorChangeTileBlocksCount = v);
            case "--changes2":
                return range(name, value, v => s.secondaryColorChangeTileBlocksCount = v);
            case "--changes3":
                return range(name, value, v => s.tertiaryColorChangeTileBlocksCount = v);
        }
        return $"unknown option '{name}'";
    }

    /// <summary>
    /// Digits only: a sign, a space or a separator fails, and so does a number too large for int. A
    /// parsed value is therefore never negative, which range relies on for its lower bound.
    /// </summary>
    private static bool tryNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Both bounds are inclusive, and set runs only once the value has passed: --rows 30 is stored,
    /// --rows 31 gives the message.
    /// </summary>
    private static string? count(string name, string value, int min, int max, Action<int> set)
    {
        if (!tryNumber(value, out int number) || number < min || number > max)
            return $"{name} needs a whole number from {min} to {max}, not '{value}'";
        set(number);
        return null;
    }

    /// <summary>
    /// "2,4" gives (2, 4) and a lone "3" gives (3, 3); "4,2", "2," and "1,2,3" are refused.
    /// </summary>
    private static string? range(string name, string value, Action<Vector2Int> set)
    {
        var parts = value.Split(',');
        int max = MAX_SIDE * MAX_SIDE;
        if (parts.Length > 2 || !tryNumber(parts[0], out int low) || low > max)
            return $"{name} needs MIN or MIN,MAX (whole numbers up to {max}), not '{value}'";
        int high = low;
        if (parts.Length == 2 && (!tryNumber(parts[1], out high) || high > max))
            return $"{name} needs MIN or MIN,MAX (whole numbers up to {max}), not '{value}'";
        if (high < low)
            return $"{name}: the minimum {low} is above the maximum {high}";
        set(new Vector2Int(low, high));
        return null;
    }

    private string? paints(string value)
    {
        var list = new List<TW_PAINT_TYPE>();
        foreach (var part in value.Split(','))
        {
            // One bad or empty part refuses the whole list, and centerConfig is replaced only
            // after the loop, so no partial list is stored.
            if (!tryNumber(part, out int number) || number < 1 || number > 3)
                return $"--center needs paints 1, 2 or 3 separated by commas, not '{value}'";
            // Order and repeats are kept, so "1,1,3" gives three entries; the last arm can only be
            // 3 after the check above.
            list.Add(number switch { 1 => TW_PAINT_TYPE.COLOR_1, 2 => TW_PAINT_TYPE.COLOR_2, _ => TW_PAINT_TYPE.COLOR_3 });
        }
        settings.centerConfig = list;
        return null;
    }

    /// <summary>A tool with these settings and, when a seed was given, a generator seeded with it.</summary>
    public TWLevelCreator makeCreator()
    {
        // Callers set a cancellation token and reset counters on the creator, so they get a copy
        // and not the parsed settings.
        var creator = settings.copySettings();
        // Zero counts as a given seed. Each call makes a new Random, so two creators from the same
        // options start the same sequence.
        if (seed is int value)
            creator.random = new Random(value);
        return creator;
    }
}
