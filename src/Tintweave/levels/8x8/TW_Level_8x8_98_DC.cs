/*
 * Supplies a two-colour level; '*' and 'b' share a map row but are parted by three '#' cells.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x8_98_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#......###/#..*###b##/##.###..##/##...#...#/#....###.#/#......#.#/######.#.#/######...#/##########", "DLURURURDLDRDURULDLDRDLDR", "TW_Level_8x8_98_DC_9693_35795_921");

    public override int numColorsInLevel() => 2;
}
