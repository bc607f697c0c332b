/*
 * Supplies a three-colour level with 'b' and 'c' in the map; the count is a literal beside the
 * strings.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x6_165_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/#......#/#.#.##.#/#.#.##.#/#..*...#/##....b#/##..####/###...c#/###...##/########", "URDRLDRUDLURULU", "TW_Level_8x6_165_TC_5483_55574_78");

    public override int numColorsInLevel() => 3;
}
