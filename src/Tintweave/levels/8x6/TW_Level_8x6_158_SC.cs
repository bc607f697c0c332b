/*
 * Supplies a one-colour level whose map row "######.#" leaves a single open cell between its upper
 * and lower areas.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x6_158_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#......#/#......#/##.....#/##.....#/######.#/#...#..#/#.*.#.##/#.....##/########", "RDLURDRDLURULDR", "TW_Level_8x6_158_SC_6283_43559_478");

    public override int numColorsInLevel() => 1;
}
