using tintweave.core;
using tintweave.core.foundation;

namespace Tintweave.Tests.LevelTool;

/// <summary>Small boards for the solver, from board maps; 'P' is a floor painted COLOR_2 from the start.</summary>
public static class SolverBoards
{
    public static TWLevel level(string map, string solution = "")
    {
        TWMovementManager.ensureCurrent();
        var painted = new List<Vector2Int>();
        var rows = map.Split('/');
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < rows[r].Length; c++)
                if (rows[r][c] == 'P')
                    painted.Add(new Vector2Int(r, c));
        var info = LevelMap.build(map.Replace('P', '.'), solution, "TEST");
        foreach (var cell in painted)
            ((TWFloorTileCreationInfo)info.gridCreationInfo!.blocksCreationInfo![cell.x, cell.y].baseTileCreationInfo!).startfloorPaint = TW_PAINT_TYPE.COLOR_2;
        return info.createLevel();
    }

    /// <summary>Every cell's paint, the brush's position and colour: what a search must leave as it found it.</summary>
    public static string state(TWLevel level)
    {
        var grid = level.grid!;
        var text = new System.Text.StringBuilder();
        foreach (var block in grid.blocks!)
            text.Append((int)block.basePaint).Append(block.additionalTiles?.Count ?? 0).Append(',');
        return text.Append(grid.brush!.currentPosition).Append(grid.brush.brushColorConfig!.brushColor).ToString();
    }

    public static string letters(SolutionInfo? info) =>
        info == null ? "absent" : string.Concat(info.solution.steps!.Select(d => d.ToString()[0]));
}
