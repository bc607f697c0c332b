namespace tintweave.core;

public abstract class TWTileCreationInfo
{
    public abstract ITWTile createTile();

    /// <summary>One declaration of a new record of this kind in <paramref name="varName"/>, without a trailing line break.</summary>
    public abstract string getConstructionString(string varName);
}
