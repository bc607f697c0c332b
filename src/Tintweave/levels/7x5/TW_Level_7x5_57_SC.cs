/*
 * Builds a 7x5 one-colour level; * is in the bottom left corner, at row 7, column 1 inside the
 * border.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_7x5_57_SC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#...###/#.#...#/#...#.#/#.....#/#....##/##....#/#*....#/#######", "RDLDRURDRDLDLU", "TW_Level_7x5_57_SC_4554_55672_624");

    public override int numColorsInLevel() => 1;
}
