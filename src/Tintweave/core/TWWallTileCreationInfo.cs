/*
 * Pairs a factory for wall tiles with the C# statement text that recreates this info object.
 */
namespace tintweave.core;

public class TWWallTileCreationInfo : TWTileCreationInfo
{
    public override ITWTile createTile() => new TWWallTile();

    public override string getConstructionString(string varName) =>
        "TWWallTileCreationInfo " + varName + " = new TWWallTileCreationInfo();";
}
