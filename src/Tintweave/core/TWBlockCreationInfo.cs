namespace tintweave;

public class TWBlockCreationInfo
{
    public TWTileCreationInfo? baseTileCreationInfo;
    public Vector2Int position;
    public List<TWTileCreationInfo>? additionalTilesCreationInfo;

    public TWBlock createBlock()
    {
        List<ITWTile>? tiles = null;
        if (additionalTilesCreationInfo is { Count: > 0 })
            tiles = additionalTilesCreationInfo.Select(t => t.createTile()).ToList();
        return new TWBlock(baseTileCreationInfo?.createTile(), position, tiles);
    }
}
