/*
 * Two-way choice between painting a block and leaving it; an unset field reads as PAINT.
 */
namespace tintweave.core;

public enum TW_BLOCK_PAINT_STATUS
{
    PAINT = 0,
    DONT_PAINT = 1,
}
