/*
 * Builds a walled 10-by-6 map whose lone marker, *, is at interior row 6, column 2, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x6_90_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/##.....#/##.....#/##..##.#/##.....#/#..#####/#.*....#/#...##.#/#...##.#/#.#....#/#...####/########", "URDRULULDRDRULDR", "TW_Level_10x6_90_SC_8820_96610_965");

    public override int numColorsInLevel() => 1;
}
