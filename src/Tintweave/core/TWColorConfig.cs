namespace tintweave.core;

public class TWColorConfig
{
    public List<TW_PAINT_TYPE>? blockPaintTypes;

    public TWColorConfig(List<TW_PAINT_TYPE>? blockPaintTypes)
    {
        this.blockPaintTypes = blockPaintTypes;
    }

    public int count => blockPaintTypes?.Count ?? 0;

    /// <summary>Clones share the paint list; the rules never edit a list in place.</summary>
    public TWColorConfig getClone() => new TWColorConfig(blockPaintTypes);
}
