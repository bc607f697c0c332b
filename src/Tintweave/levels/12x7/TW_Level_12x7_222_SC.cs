/*
 * Builds a walled 12-by-7 map whose lone marker, *, is at interior row 7, column 4, and reports
 * one colour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_12x7_222_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#.......#/#.#####.#/#..####.#/##...##.#/##...##.#/##.#....#/#..#*..##/#......##/#####..##/#..##..##/#......##/#......##/#########", "RULDRURDLDRDLDRULDLU", "TW_Level_12x7_222_SC_7277_67606_575");

    public override int numColorsInLevel() => 1;
}
