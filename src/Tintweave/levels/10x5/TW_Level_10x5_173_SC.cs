/*
 * Supplies a one-colour level from a bordered 10 by 5 map, '*' in its ninth row, and 17 direction
 * letters.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_10x5_173_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##..###/##..###/#...###/#.#..##/#.##..#/#.....#/#.....#/#...*.#/#.....#/#..#..#/#######", "URDLDLDLULURDRULU", "TW_Level_10x5_173_SC_8630_74282_958");

    public override int numColorsInLevel() => 1;
}
