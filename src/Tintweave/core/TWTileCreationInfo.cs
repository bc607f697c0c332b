namespace tintweave;

public abstract class TWTileCreationInfo
{
    public abstract ITWTile createTile();
}
