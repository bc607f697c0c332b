/*
 * Supplies a one-colour 6x6 level with * in the second row and a 16-letter string of directions.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_42_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#...#..#/#.*....#/#......#/#.#....#/#...##.#/#..#...#/########", "URDLULDLURDRDRUL", "TW_Level_6x6_42_SC_4387_93626_542");

    public override int numColorsInLevel() => 1;
}
