/*
 * Creates a one-colour 6x6 level with * in the bottom row and a 14-letter string of directions.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_41_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#......#/#......#/#..#...#/#..#.#.#/##.....#/##.#*.##/########", "RDRDLURDRULULU", "TW_Level_6x6_41_SC_7699_67022_572");

    public override int numColorsInLevel() => 1;
}
