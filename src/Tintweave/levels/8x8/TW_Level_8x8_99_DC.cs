/*
 * Supplies a two-colour level; 'b' has '#' on three sides, so the row before it holds its one open
 * neighbour.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x8_99_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("##########/#.......##/#.....#b##/#..##..###/#..#....##/##...#...#/###....#.#/#####....#/####...*.#/##########", "DLDRDLULULDLDRUDLURDRURURUL", "TW_Level_8x8_99_DC_1441_18842_935");

    public override int numColorsInLevel() => 2;
}
