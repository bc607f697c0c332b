/*
 * Groups the steps of one move in the order they were made.
 */
namespace tintweave.core;

public class TWUIMove
{
    public TW_UI_MOVE_TYPE moveType = TW_UI_MOVE_TYPE.STEP;
    public List<TWUIStep> steps = new();
}
