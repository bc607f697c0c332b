/*
 * Builds a 7x7 one-colour level; the map has no letters, and * is at row 4, column 3 inside the
 * border.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x7_140_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#########/###.....#/###...#.#/#.......#/#.#*.#..#/#...##..#/#.#.....#/#.......#/#########", "RDLULURDLURULDL", "TW_Level_7x7_140_SC_1289_75990_59");

    public override int numColorsInLevel() => 1;
}
