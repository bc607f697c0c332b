/*
 * Supplies a three-colour level; '*' and 'b' share a map row, and 'c' stands two rows before them.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x8_103_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#####...##/#####....#/####c..#.#/#......#.#/#*##...b.#/####..#..#/####...###/##.....###/##########", "DRDLULURDLDRURULDLUL", "TW_Level_8x8_103_TC_4091_85910_959");

    public override int numColorsInLevel() => 3;
}
