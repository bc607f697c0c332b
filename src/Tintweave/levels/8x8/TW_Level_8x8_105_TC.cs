/*
 * Supplies a three-colour level; read row by row, the map gives 'c', 'b', then '*', the reverse of
 * alphabetical order.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x8_105_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#..#######/#.c....###/#...#b..##/##....#.##/##....#..#/####.###.#/##.*..##.#/##....####/##########", "LURDLDLDLURDRULULDURDRURURU", "TW_Level_8x8_105_TC_7031_73743_212");

    public override int numColorsInLevel() => 3;
}
