/*
 * Builds a three-colour 12x7 level on each call, pairing a map marked *, b and c with a 30-letter
 * string of U, D, L and R.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_12x7_232_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/######..#/#.......#/#..##...#/#..##...#/#..##...#/#..#.c#.#/#.....#.#/##..*.#.#/#.....#.#/#..#....#/#..###..#/#b####..#/#########", "LDRULDLDRDLURULDLULUDRURDLULUL", "TW_Level_12x7_232_TC_2740_75738_600");

    public override int numColorsInLevel() => 3;
}
