/*
 * Stores a floor tile's starting paint, from which it creates the live tile or writes the
 * declaration that recreates this record.
 */
namespace tintweave.core;

public class TWFloorTileCreationInfo : TWTileCreationInfo
{
    public TW_PAINT_TYPE startfloorPaint;

    public TWFloorTileCreationInfo(TW_PAINT_TYPE startfloorPaint)
    {
        this.startfloorPaint = startfloorPaint;
    }

    public override ITWTile createTile() => new TWFloorTile(startfloorPaint);

    public override string getConstructionString(string varName) =>
        "TWFloorTileCreationInfo " + varName + " = new TWFloorTileCreationInfo(" + SourceLiterals.enumValue(startfloorPaint) + ");";
}
