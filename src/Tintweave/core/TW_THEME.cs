/*
 * Tells three themes apart; an unset field reads as LEVEL_CREATION.
 */
namespace tintweave.core;

public enum TW_THEME
{
    LEVEL_CREATION = 0,
    BLOCK = 1,
    CAMERA = 2,
}
