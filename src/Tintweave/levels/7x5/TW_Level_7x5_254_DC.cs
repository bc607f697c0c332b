/*
 * Builds a 7x5 level with two a and two b cells; the count of two reflects distinct letters, not
 * cells.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_254_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#.....#/###...#/#....##/#.#..##/#.b.a##/#*#.a##/#...b##/#######", "URLDRUDLULDRULULURDRULUDL", "TW_Level_7x5_254_DC_4744_27516_321");

    public override int numColorsInLevel() => 2;
}
