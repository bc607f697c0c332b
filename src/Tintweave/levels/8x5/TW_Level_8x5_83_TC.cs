/*
 * Builds an 8x5 three-colour level; b, c and * occur once each, in rows 2, 5 and 8 from the top.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_83_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##....#/#..b#.#/#.....#/#.#.###/#....c#/####..#/###...#/#..*.##/#######", "RDRLDRDLULURLDRDLURURULUL", "TW_Level_8x5_83_TC_6488_44946_839");

    public override int numColorsInLevel() => 3;
}
