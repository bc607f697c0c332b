/*
 * Describes one board cell as plain data and converts it in two directions. createBlock builds the
 * live cell, while getConstructionString writes the C# statements that recreate this record. Both
 * leave each tile to its own TWTileCreationInfo, so the tile kinds need no case here.
 */
using tintweave.core.foundation;
using System.Text;

namespace tintweave.core;

public class TWBlockCreationInfo
{
    public TWTileCreationInfo? baseTileCreationInfo;
    public Vector2Int position;
    public List<TWTileCreationInfo>? additionalTilesCreationInfo;

    public TWBlock createBlock()
    {
        List<ITWTile>? tiles = null;
        // A null list and an empty list are treated alike: the block receives null for its extra
        // tiles.
        if (additionalTilesCreationInfo is { Count: > 0 })
            tiles = additionalTilesCreationInfo.Select(t => t.createTile()).ToList();
        return new TWBlock(baseTileCreationInfo?.createTile(), position, tiles);
    }

    /// <summary>The statements that build this cell record in the variable <paramref name="bObjName"/>.</summary>
    public string getConstructionString(string bObjName)
    {
        var text = new StringBuilder();
        text.Append("TWBlockCreationInfo ").Append(bObjName).Append(" = new TWBlockCreationInfo();\n");
        if (baseTileCreationInfo != null)
        {
            // Tile variables take their names from the cell's own, because the statements of a
            // whole board share one method body: cell b12 declares baseTileb12, and its first
            // extra tile is tb120.
            string tileName = "baseTile" + bObjName;
            text.Append('\n').Append(baseTileCreationInfo.getConstructionString(tileName)).Append('\n');
            text.Append(bObjName).Append(".baseTileCreationInfo = ").Append(tileName).Append(";\n");
        }
        text.Append(bObjName).Append(".position = ").Append(SourceLiterals.vector(position)).Append(";\n");
        if (additionalTilesCreationInfo is { Count: > 0 } tiles)
        {
            text.Append(bObjName).Append(".additionalTilesCreationInfo = new List<TWTileCreationInfo>();\n");
            for (int k = 0; k < tiles.Count; k++)
            {
                string tileName = "t" + bObjName + SourceLiterals.intLiteral(k);
                text.Append(tiles[k].getConstructionString(tileName)).Append('\n');
                text.Append(bObjName).Append(".additionalTilesCreationInfo.Add(").Append(tileName).Append(");\n");
            }
        }
        return text.ToString();
    }
}
