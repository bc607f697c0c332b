/*
 * Builds a 7x5 level with two a and two b cells; no c occurs, so the fixed count is two.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_261_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#a..a.#/#b.*..#/##....#/##....#/##..###/##....#/##b...#/#######", "ULRDLDLUDRULD", "TW_Level_7x5_261_DC_9343_42409_106");

    public override int numColorsInLevel() => 2;
}
