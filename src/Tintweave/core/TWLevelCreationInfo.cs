namespace tintweave;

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
        return Math.Max(1, paints.Count);
    }
}
