/*
 * Builds a three-colour 6x6 level with two a marks, b and c in its last two rows, below the *.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_247_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#.##...#/#.##...#/#.#....#/#...*..#/#.#.#b.#/#..a.ac#/########", "LURDLULURDRULDLULD", "TW_Level_6x6_247_TC_8850_42239_599");

    public override int numColorsInLevel() => 3;
}
