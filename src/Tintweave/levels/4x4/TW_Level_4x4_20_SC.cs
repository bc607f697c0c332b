/*
 * Supplies a 4x4 level marked only by *, hence one colour, with a seven-letter direction string
 * beside the map.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_4x4_20_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("######/#...##/#.#..#/#.*.##/#...##/######", "RULDRUR", "TW_Level_4x4_20_SC_3528_77670_933");

    public override int numColorsInLevel() => 1;
}
