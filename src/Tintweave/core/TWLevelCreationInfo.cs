/*
 * Top of the creation records: a board description together with its move type and identifier.
 * createLevel builds a playable level with fresh statistics, and getConstructionString writes the
 * description as the body of a C# getter. Both require gridCreationInfo to be set.
 * getNumColorsUsedInlevel works from the records alone and accepts missing ones.
 */
using tintweave.core.statistics;
using System.Text;

namespace tintweave.core;

public class TWLevelCreationInfo
{
    public TWGridCreationInfo? gridCreationInfo;
    public TW_MOVE_TYPE moveType;
    public string? levelID;

    public TWLevel createLevel() => new TWLevel
    {
        grid = gridCreationInfo!.createGrid(),
        currentGameConfig = new TWGameConfig { moveType = moveType },
        levelID = levelID,
        currentGameStatistics = new CurrentGameStatistics(levelID),
    };

    /// <summary>
    /// The body of a level description getter: statements that build this description in
    /// <paramref name="varName"/> and return it. The record's own identifier is not written; the text
    /// carries a new one, <paramref name="identifierAppendStr"/> followed by three random numbers.
    /// </summary>
    public string getConstructionString(string varName, string identifierAppendStr, Random? random = null)
    {
        // Passing a seeded Random makes the generated identifier repeatable; the three draws below
        // must then keep their order.
        random ??= Random.Shared;
        var text = new StringBuilder();
        text.Append("TWLevelCreationInfo ").Append(varName).Append(" = new TWLevelCreationInfo();\n\n");
        // The name gInfo also appears in the statements TWLevelSolution prints for pasting, so the
        // two must be changed together.
        text.Append(gridCreationInfo!.getConstructionString("gInfo"));
        text.Append("\n\n").Append(varName).Append(".gridCreationInfo = gInfo;\n");
        text.Append(varName).Append(".moveType = ").Append(SourceLiterals.enumValue(moveType)).Append(";\n");
        // Upper bounds are exclusive: a has four digits, b has five, and c runs from 0 to 999
        // without padding. The prefix "L" could give L_4821_73019_56.
        int a = random.Next(1000, 10000), b = random.Next(10000, 100000), c = random.Next(0, 1000);
        string identifier = identifierAppendStr + "_" + SourceLiterals.intLiteral(a) + "_" + SourceLiterals.intLiteral(b) + "_" + SourceLiterals.intLiteral(c);
        text.Append(varName).Append(".levelID = ").Append(SourceLiterals.stringLiteral(identifier)).Append(";\n");
        text.Append("\n\nreturn ").Append(varName).Append(';');
        return text.ToString();
    }

    /// <summary>
    /// Counts the distinct paints the brush can take: its first centre paint plus the paint of each
    /// colour change tile. A COLOR_1 brush with two change tiles that are both COLOR_1 gives 1.
    /// </summary>
    public int getNumColorsUsedInlevel()
    {
        var paints = new HashSet<TW_PAINT_TYPE>();
        var records = gridCreationInfo?.blocksCreationInfo;
        if (records != null)
        {
            var center = gridCreationInfo!.brushCreationInfo?.centerPaintConfig;
            if (center is { Count: > 0 })
                paints.Add(center[0]);
            int rows = records.GetLength(0), columns = records.GetLength(1);
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < columns; c++)
                    if (records[r, c]?.additionalTilesCreationInfo is { } tiles)
                        foreach (var tile in tiles)
                            if (tile is TWColorChangeTileCreationInfo change)
                                paints.Add(change.colorChange);
        }
        // With no board, or no paints found, the result is still 1.
        return Math.Max(1, paints.Count);
    }
}
