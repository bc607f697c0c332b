/*
 * Builds a walled 10-by-8 map whose lone marker, *, is at interior row 5, column 2, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x8_189_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/##...#####/##.#...###/##.###.###/#......###/#.*......#/#......#.#/######.#.#/##...#.#.#/##.#...#.#/##.......#/##########", "RULDRURDLDRDLDLU", "TW_Level_10x8_189_SC_1585_84237_889");

    public override int numColorsInLevel() => 1;
}
