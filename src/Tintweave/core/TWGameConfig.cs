/*
 * Carries the level's move type, which TWMovementManager.move uses to find the movement style.
 */
namespace tintweave.core;

public class TWGameConfig
{
    public TW_MOVE_TYPE moveType;
}
