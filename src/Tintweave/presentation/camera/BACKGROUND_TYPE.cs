/*
 * Lists the shape combinations from which TWBackgroundManager picks a board's layout.
 */
namespace tintweave.presentation.camera;

public enum BACKGROUND_TYPE
{
    CYLINDER = 0,
    ONE_CUBE = 1,
    TWO_CUBES = 2,
    CYLINDER_1_CUBE = 3,
    CYLINDER_2_CUBES = 4,
}
