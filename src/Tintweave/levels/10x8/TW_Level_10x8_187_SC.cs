/*
 * Builds a walled 10-by-8 map whose lone marker, *, is at interior row 5, column 7, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x8_187_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#....#####/#.##.....#/#.##...#.#/#....#.#.#/######.*.#/######...#/#........#/#.#..##..#/#.#..##..#/#....#####/##########", "URDLDLURDRULURDLU", "TW_Level_10x8_187_SC_1981_52331_361");

    public override int numColorsInLevel() => 1;
}
