/*
 * Supplies a one-colour level from eleven 9-character rows; without the '#' rim that leaves 9 by 7
 * cells.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_9x7_109_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/#....####/#....#..#/#....#..#/#...*...#/#.....#.#/#.##..#.#/#.....#.#/#..##...#/#..######/#########", "DLURDRURDLULULDLDRU", "TW_Level_9x7_109_SC_6726_45946_209");

    public override int numColorsInLevel() => 1;
}
