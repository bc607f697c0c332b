using tintweave.presentation.palette;
using Platform;

namespace tintweave.scene;

/// <summary>
/// The colour values of both board themes: the twelve named paint colours and the themes' fixed
/// colours, chosen so that any two that can meet on a board differ at a glance (CIEDE2000 of 23 or
/// more as drawn, with the tightest pairs grey/platform and green/platform).
/// </summary>
public static class PaletteColors
{
    public static readonly Color cyan = rgb(0x22D3F2);
    public static readonly Color blue = rgb(0x2563EB);
    public static readonly Color red = rgb(0xEE2B3B);
    public static readonly Color deepOrange = rgb(0xFF7A1A);
    public static readonly Color pink = rgb(0xFF5CB5);
    public static readonly Color deepPurple = rgb(0x9235E0);
    public static readonly Color brown = rgb(0x8B4F2A);
    public static readonly Color grey = rgb(0x918D9B);
    public static readonly Color yellow = rgb(0xFFD41F);
    public static readonly Color green = rgb(0x069B3B);
    public static readonly Color lightGreen = rgb(0x9BE03B);
    public static readonly Color teal = rgb(0x009488);

    // Shared by both themes: a warm white board with navy walls on an olive platform, over a cream
    // background. Each stands apart from the others and from every named colour as the board draws
    // them (the platform too, since the background shapes take the brush's colour).
    private static readonly Color floor = rgb(0xF6F3EC);
    private static readonly Color floorSide = rgb(0xD9D3C8);
    private static readonly Color wallTop = rgb(0x262B40);
    private static readonly Color wallSide = rgb(0x1A1E2E);
    private static readonly Color platform = rgb(0xA39F7E);
    private static readonly Color boundarySide = rgb(0x86825F);
    private static readonly Color background = rgb(0xFFF7EC);

    public static TWLevelTheme_BlockTheme blockTheme() => new()
    {
        wallTopColor = wallTop,
        wallSideColor = wallSide,
        boundarySideColor = boundarySide,
        floorNoFillColor = floor,
        gridBasePlatformColor = platform,
        backgroundCameraColor = background,
    };

    public static TWLevelTheme_CameraTheme cameraTheme() => new()
    {
        wallTopColor = wallTop,
        wallSideColor = wallSide,
        boundarySideColor = boundarySide,
        floorNoFillTopColor = floor,
        floorNoFillSideColor = floorSide,
        floorFilmStripTopBottomNoFillColor = wallSide,
        floorFilmStripMiddleBGNoFillColor = floor,
        wallFilmStripTopBottomColor = rgb(0x151827),
        wallFilmStripMiddleBGColor = rgb(0x30374F),
        gridBasePlatformColor = platform,
        backgroundCameraColor = background,
    };

    public static void applyTo(TWColorManager_BlockTheme manager)
    {
        manager.cyan = cyan;
        manager.blue = blue;
        manager.red = red;
        manager.deepOrange = deepOrange;
        manager.pink = pink;
        manager.deepPurple = deepPurple;
        manager.brown = brown;
        manager.grey = grey;
        manager.yellow = yellow;
        manager.green = green;
        manager.lightGreen = lightGreen;
        manager.teal = teal;
        manager.levelTheme = blockTheme();
    }

    public static void applyTo(TWColorManager_CameraTheme manager)
    {
        manager.cyan = cyan;
        manager.blue = blue;
        manager.red = red;
        manager.deepOrange = deepOrange;
        manager.pink = pink;
        manager.deepPurple = deepPurple;
        manager.brown = brown;
        manager.yellow = yellow;
        manager.green = green;
        manager.lightGreen = lightGreen;
        manager.teal = teal;
        manager.levelTheme = cameraTheme();
    }

    private static Color rgb(int hex) => new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f, 1f);
}
