/*
 * Supplies a three-colour level; 'a' and 'c' share a row, 'b' follows in the next, under 'c'.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x6_168_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/###...##/###.#..#/#....#.#/#.#..#.#/#a.c...#/#..b.#.#/#..###.#/####..*#/########", "DLDLURDLURDRUL", "TW_Level_8x6_168_TC_2700_99996_767");

    public override int numColorsInLevel() => 3;
}
