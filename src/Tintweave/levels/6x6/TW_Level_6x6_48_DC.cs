/*
 * Builds a 6x6 level whose slash-separated rows put * at row 6, column 2 inside the # border.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_48_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#.b....#/#..###.#/##.....#/######.#/##.....#/#.*..###/########", "RDRDLURURULUL", "TW_Level_6x6_48_DC_6630_84128_265");

    public override int numColorsInLevel() => 2;
}
