/*
 * Paints as numbers that stored attempts also hold, so renumbering changes how saved data reads.
 */
namespace tintweave.core;

public enum TW_PAINT_TYPE
{
    NO_FILL = 0,
    COLOR_1 = 10,
    COLOR_2 = 20,
    COLOR_3 = 30,
}
