/*
 * Describes a way of moving by its type and steps per move.
 */
namespace tintweave.core;

public interface ITWMovementStyle
{
    TW_MOVE_TYPE getMovementType();
    int getNumStepsPerMove();
}
