/*
 * Supplies a one-colour level; its map has no letter cells, only '#', '.' and a single '*', within
 * 8 by 8.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x8_92_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#.##.....#/#..#.###.#/##.#.###.#/#..#.*...#/#......###/###......#/###...##.#/###......#/##########", "URDLDRDLULDLDRDLD", "TW_Level_8x8_92_SC_5156_72739_200");

    public override int numColorsInLevel() => 1;
}
