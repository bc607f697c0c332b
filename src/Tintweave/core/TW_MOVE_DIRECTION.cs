/*
 * Four directions numbered from 0, so an unset field reads as LEFT.
 */
namespace tintweave.core;

public enum TW_MOVE_DIRECTION
{
    LEFT = 0,
    RIGHT = 1,
    UP = 2,
    DOWN = 3,
}
