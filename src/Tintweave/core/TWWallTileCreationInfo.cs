namespace tintweave;

public class TWWallTileCreationInfo : TWTileCreationInfo
{
    public override ITWTile createTile() => new TWWallTile();
}
