/*
 * Builds an 8x5 one-colour level: eight rows of five inside the border, with * at row 2, column 3.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_72_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##....#/##.*..#/##....#/#...#.#/#.#.#.#/#...#.#/#..#..#/#..#..#/#######", "RDLULURDRDRULD", "TW_Level_8x5_72_SC_9665_54629_991");

    public override int numColorsInLevel() => 1;
}
