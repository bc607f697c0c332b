/*
 * Builds an 8x5 two-colour level; b and * share row 1, while two a cells are in rows 7 and 8.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_264_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.b.*##/#....##/##....#/#.....#/#..####/#....##/#....a#/#...a##/#######", "LURULURDLDRDLDUR", "TW_Level_8x5_264_DC_8046_55492_333");

    public override int numColorsInLevel() => 2;
}
