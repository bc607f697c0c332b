/*
 * Builds an 8x5 three-colour level; *, b, a and c follow one per row from row 5 to row 8.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_85_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/#.....#/###...#/#..#..#/#*.#..#/##.#b.#/##...a#/####c.#/#######", "DRURULRDLURUDLURU", "TW_Level_8x5_85_TC_5422_12367_549");

    public override int numColorsInLevel() => 3;
}
