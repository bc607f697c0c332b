/*
 * Stores the paint of a colour change tile, from which it creates the live tile or writes the
 * one-line declaration that recreates this record.
 */
namespace tintweave.core;

public class TWColorChangeTileCreationInfo : TWTileCreationInfo
{
    public TW_PAINT_TYPE colorChange;

    public TWColorChangeTileCreationInfo(TW_PAINT_TYPE colorChange)
    {
        this.colorChange = colorChange;
    }

    public override ITWTile createTile() => new TWColorChangeTile(colorChange);

    public override string getConstructionString(string varName) =>
        "TWColorChangeTileCreationInfo " + varName + " = new TWColorChangeTileCreationInfo(" + SourceLiterals.enumValue(colorChange) + ");";
}
