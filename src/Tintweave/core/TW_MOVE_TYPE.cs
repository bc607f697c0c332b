/*
 * Step members equal their step number; SLIDE_TILL_WALL is negative, and the default 0 has no
 * name.
 */
namespace tintweave.core;

public enum TW_MOVE_TYPE
{
    STEP_1 = 1,
    STEP_2 = 2,
    STEP_3 = 3,
    SLIDE_TILL_WALL = -1,
}
