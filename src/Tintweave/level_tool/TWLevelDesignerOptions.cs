/*
 * Reads the designer's arguments in one pass and keeps the result for the batch run. parse checks
 * each option name, refuses repeats, takes the following argument as the value and hands both to
 * apply, which stores them through the helpers for numbers, ranges and paints. Error text travels
 * back as a string, with null meaning success, and the first error ends the parse. Once parsing
 * has succeeded, makeCreator turns the stored settings and seed into a generator.
 */
using System.Globalization;

namespace tintweave;

/// <summary>
/// The designer mode's command line: the asset folder, the batch size and seed, and the generator
/// settings. Every value is checked against fixed bounds; anything unknown is refused.
/// </summary>
public sealed class TWLevelDesignerOptions
{
    public const string SWITCH = "--level-designer";
    public const int MAX_SIDE = 30;
    public const int MAX_BATCH = 100_000;
    public const int MAX_TRIES = 1_000_000;
    public const int MAX_STEPS = 64;

    /// <summary>
    /// The limits and defaults are plain text here, so a changed MAX_ constant or default must be
    /// changed in this string as well.
    /// </summary>
    public const string USAGE =
        "usage: Tintweave --level-designer --assets DIR [--batch K] [--seed N] [settings]\n" +
        "  --assets DIR        the project's asset folder (must exist); levels go to DIR/Tintweave/Levels/Generated/\n" +
        "  --batch K           generate and write K levels without a window (1 to 100000)\n" +
        "  --seed N            seed of the random generator (an integer)\n" +
        "settings (defaults in brackets):\n" +
        "  --rows N --columns N        playable size, 1 to 30 [4 x 4]\n" +
        "  --tries N                   boards drawn at most per level [50]\n" +
        "  --max-steps N               longest solution searched, 0 to 64 [10]\n" +
        "  --near N                    unpainted cells a near solution may leave (walled up) [0]\n" +
        "  --center P[,P...]           brush centre paints, each 1, 2 or 3 [1]\n" +
        "  --walls MIN[,MAX]           inner walls [2,4]\n" +
        "  --floors1/2/3 MIN[,MAX]     floors painted COLOR_1/2/3 from the start [0]\n" +
        "  --changes1/2/3 MIN[,MAX]    colour-change tiles to COLOR_1/2/3 [0]";

    public string? assetsFolder;
    /// <summary>
    /// Null when --batch is absent; main then starts no batch, while TWLevelDesignerBatch.run would
    /// count null as 1.
    /// </summary>
    public int? batchCount;
    public int? seed;
    public bool help;

    /// <summary>The generator settings; the designer's panel starts from them too.</summary>
    public readonly TWLevelCreator settings = TWLevelCreator.withDesignerDefaults();

    /// <summary>Parses the arguments that follow the designer switch; null with <paramref name="error"/> set when they are not valid.</summary>
    public static TWLevelDesignerOptions? parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new TWLevelDesignerOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Skipped at any option position, and before the duplicate check, so repeating it does
            // no harm.
            if (name == SWITCH)
                continue;
            // Help does not end the loop: a bad option after it still fails the parse. It only
            // lifts the need for --assets.
            if (name is "--help" or "-h")
            {
                options.help = true;
                continue;
            }
            if (!isKnown(name))
            {
                error = $"unknown option '{name}'";
                return null;
            }
            if (!seen.Add(name))
            {
                error = $"option {name} given twice";
                return null;
            }
            if (i + 1 >= args.Count)
            {
                error = $"option {name} needs a value";
                return null;
            }
            // The next argument is taken as the value even if it looks like an option: in
            // "--assets --batch 5" the folder becomes "--batch", and "5" is then refused as an
            // unknown option.
            string value = args[++i];
            error = options.apply(name, value);
            if (error != null)
                return null;
        }
        if (!options.help && string.IsNullOrWhiteSpace(options.assetsFolder))
        {
            error = "--assets DIR is required";
            return null;
        }
        // Checked after the loop, when the settings have their final values, so the order of the
        // options does not matter.
        error = options.settings.getSettingsProblem();
        return error == null ? options : null;
    }

    /// <summary>
    /// Must list the same names as the cases in apply: a name missing here is refused before apply
    /// sees it, and one found only here ends at apply's last return.
    /// </summary>
    private static bool isKnown(string name) => name is "--assets" or "--batch" or "--seed" or "--rows" or "--columns"
        or "--tries" or "--max-steps" or "--near" or "--center" or "--walls" or "--floors1" or "--floors2" or "--floors3"
        or "--changes1" or "--changes2" or "--changes3";

    private string? apply(string name, string value)
    {
        var s = settings;
        switch (name)
        {
            case "--assets":
                // A value of spaces alone passes here and is refused at the end of parse, unless
                // help was asked for.
                if (value.Length == 0 || value.IndexOf('\0') >= 0)
                    return "--assets needs a folder";
                assetsFolder = value;
                return null;
            case "--batch":
                return count(name, value, 1, MAX_BATCH, v => batchCount = v);
            case "--seed":
                // Unlike the other numbers, a seed may carry a sign, so "-5" is valid; spaces and
                // values outside the int range are not.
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
                // The bound is 30 * 30 = 900 cells, whatever rows and columns were chosen.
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
    /// Accepts digits only: "+4", "-4", " 4" and "4.0" fail, as does a number too large for int, so
    /// a parsed value is never negative.
    /// </summary>
    private static bool tryNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Both bounds are inclusive, and set runs only after the check: "--rows 30" is stored, while
    /// "--rows 31" returns the message and leaves the setting as it was.
    /// </summary>
    private static string? count(string name, string value, int min, int max, Action<int> set)
    {
        if (!tryNumber(value, out int number) || number < min || number > max)
            return $"{name} needs a whole number from {min} to {max}, not '{value}'";
        set(number);
        return null;
    }

    /// <summary>
    /// A single number serves as both ends: "3" gives (3, 3) and "2,4" gives (2, 4). "4,2" is
    /// refused for its order, "2," because the empty second part is no number, and "1,2,3" for its
    /// third part.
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

    /// <summary>
    /// Order and repeats are kept, so "1,3,1" gives COLOR_1, COLOR_3, COLOR_1. The list replaces
    /// centerConfig only when every part is valid; an empty part, as in "1,", fails the whole
    /// value.
    /// </summary>
    private string? paints(string value)
    {
        var list = new List<TW_PAINT_TYPE>();
        foreach (var part in value.Split(','))
        {
            if (!tryNumber(part, out int number) || number < 1 || number > 3)
                return $"--center needs paints 1, 2 or 3 separated by commas, not '{value}'";
            // The last arm can only mean 3, because the check above has refused everything outside
            // 1 to 3.
            list.Add(number switch { 1 => TW_PAINT_TYPE.COLOR_1, 2 => TW_PAINT_TYPE.COLOR_2, _ => TW_PAINT_TYPE.COLOR_3 });
        }
        settings.centerConfig = list;
        return null;
    }

    /// <summary>A tool with these settings and, when a seed was given, a generator seeded with it.</summary>
    public TWLevelCreator makeCreator()
    {
        // With a seed, each call starts the same random sequence from its beginning; without one,
        // the creator keeps the generator that copySettings gave it.
        var creator = settings.copySettings();
        if (seed is int value)
            creator.random = new Random(value);
        return creator;
    }
}
