/*
 * Builds an 8x5 three-colour level; b and * share the last row with a wall between them, and c is
 * in row 7.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_84_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/##...##/#...###/#.#...#/#.....#/#...#.#/##..#.#/#..c#.#/#.b.#*#/#######", "DLULDRDLULURUDRDLDR", "TW_Level_8x5_84_TC_8247_83693_176");

    public override int numColorsInLevel() => 3;
}
