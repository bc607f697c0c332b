/*
 * Result of one move call; moves stays empty when no step was made.
 */
namespace tintweave.core;

public class TWUIModel
{
    public TWLevel? currentLevel;
    public TW_MOVE_DIRECTION startDirection;
    public List<TWUIMove> moves = new();
}
