/*
 * Separates a stepping move from a sliding one; an unset field reads as STEP.
 */
namespace tintweave.core;

public enum TW_UI_MOVE_TYPE
{
    STEP = 0,
    SLIDE = 1,
}
