/*
 * Builds a one-colour 6x6 level from eight rows of eight characters, the # border included, with a
 * lone *.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_39_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#.....##/#......#/#..#.#.#/#....#.#/#*...#.#/##.....#/########", "DRURULDRULD", "TW_Level_6x6_39_SC_7977_49473_380");

    public override int numColorsInLevel() => 1;
}
