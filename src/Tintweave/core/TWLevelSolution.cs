namespace tintweave;

public class TWLevelSolution
{
    public List<TW_MOVE_DIRECTION>? steps = new();

    /// <summary>An absent step list clones as an empty one.</summary>
    public TWLevelSolution getClone() =>
        new TWLevelSolution { steps = steps == null ? new List<TW_MOVE_DIRECTION>() : new List<TW_MOVE_DIRECTION>(steps) };
}
