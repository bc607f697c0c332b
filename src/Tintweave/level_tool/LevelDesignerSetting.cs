/*
 * Pairs a label and bounds with a getter and a setter, so a number on a TWLevelCreator can be
 * shown and stepped without knowing which member holds it. The list from all writes its single
 * values out directly and sends each min/max pair through addRange, whose two entries edit the
 * same Vector2Int. A setting stores no current value: text and step read the tool they are given
 * at the moment of the call, and step clamps before it writes.
 */
using tintweave.core;
using tintweave.core.foundation;
using System.Globalization;

namespace tintweave.level_tool;

/// <summary>One whole-number setting of the generator as the designer's panel shows and steps it.</summary>
public sealed class LevelDesignerSetting
{
    public readonly string name;
    public readonly int min;
    public readonly int max;
    private readonly Func<TWLevelCreator, int> get;
    private readonly Action<TWLevelCreator, int> set;

    /// <summary>
    /// Needs min to be no greater than max, because Math.Clamp in step throws otherwise.
    /// </summary>
    public LevelDesignerSetting(string name, int min, int max, Func<TWLevelCreator, int> get, Action<TWLevelCreator, int> set)
    {
        this.name = name;
        this.min = min;
        this.max = max;
        this.get = get;
        this.set = set;
    }

    public int value(TWLevelCreator tool) => get(tool);

    /// <summary>Steps the value by <paramref name="delta"/>, kept within its bounds; a range's other end follows so min never passes max.</summary>
    public void step(TWLevelCreator tool, int delta) => set(tool, Math.Clamp(get(tool) + delta, min, max));

    public string text(TWLevelCreator tool) => name + " " + get(tool).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The shown number is the index here plus one, so the order is part of the setting. A first
    /// centre paint that is not in this array shows as 0, below the minimum, and the next step in
    /// either direction clamps it to 1 or more before paints[v - 1] is read.
    /// </summary>
    private static readonly TW_PAINT_TYPE[] paints = { TW_PAINT_TYPE.COLOR_1, TW_PAINT_TYPE.COLOR_2, TW_PAINT_TYPE.COLOR_3 };

    /// <summary>The panel's settings in the order it shows them.</summary>
    public static List<LevelDesignerSetting> all()
    {
        // The bound comes from the largest allowed board, not from the tool's current rows and
        // columns, so a count may exceed the cells of the board being designed.
        int cells = LevelDesignerOptions.MAX_SIDE * LevelDesignerOptions.MAX_SIDE;
        var list = new List<LevelDesignerSetting>
        {
            new("rows", 1, LevelDesignerOptions.MAX_SIDE, t => t.rows, (t, v) => t.rows = v),
            new("columns", 1, LevelDesignerOptions.MAX_SIDE, t => t.columns, (t, v) => t.columns = v),
            new("tries", 1, LevelDesignerOptions.MAX_TRIES, t => t.maxTriesToCreateGrid, (t, v) => t.maxTriesToCreateGrid = v),
            new("longest solution", 0, LevelDesignerOptions.MAX_STEPS, t => t.maxSteps, (t, v) => t.maxSteps = v),
            new("near-solution limit", 0, cells, t => t.maxTilesLeftToBepaintedTobeConsideredAsSolution, (t, v) => t.maxTilesLeftToBepaintedTobeConsideredAsSolution = v),
            new("centre paint", 1, 3, t => Array.IndexOf(paints, t.centerConfig.FirstOrDefault()) + 1,
                (t, v) => t.centerConfig = new List<TW_PAINT_TYPE> { paints[v - 1] }),
        };
        addRange(list, "walls", t => t.wallBlocksCount, (t, v) => t.wallBlocksCount = v);
        addRange(list, "floors 1", t => t.brushColoredFloorBlocksCount, (t, v) => t.brushColoredFloorBlocksCount = v);
        addRange(list, "floors 2", t => t.secondaryColorFloorBlocksCount, (t, v) => t.secondaryColorFloorBlocksCount = v);
        addRange(list, "floors 3", t => t.tertiaryColorFloorBlocksCount, (t, v) => t.tertiaryColorFloorBlocksCount = v);
        addRange(list, "changes to 1", t => t.brushColorChangeTileBlocksCount, (t, v) => t.brushColorChangeTileBlocksCount = v);
        addRange(list, "changes to 2", t => t.secondaryColorChangeTileBlocksCount, (t, v) => t.secondaryColorChangeTileBlocksCount = v);
        addRange(list, "changes to 3", t => t.tertiaryColorChangeTileBlocksCount, (t, v) => t.tertiaryColorChangeTileBlocksCount = v);
        return list;
    }

    private static void addRange(List<LevelDesignerSetting> list, string name, Func<TWLevelCreator, Vector2Int> get, Action<TWLevelCreator, Vector2Int> set)
    {
        int cells = LevelDesignerOptions.MAX_SIDE * LevelDesignerOptions.MAX_SIDE;
        // Raising min past max drags max along: from (4, 6), stepping min by 3 stores (7, 7).
        list.Add(new(name + " min", 0, cells, t => get(t).x, (t, v) => set(t, new Vector2Int(v, Math.Max(v, get(t).y)))));
        // Lowering max below min pulls min down: from (4, 6), stepping max by -3 stores (3, 3).
        list.Add(new(name + " max", 0, cells, t => get(t).y, (t, v) => set(t, new Vector2Int(Math.Min(v, get(t).x), v))));
    }
}
