/*
 * Builds a 6x6 three-colour level with * in the bottom right corner, at row 6, column 6 inside the
 * border.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_6x6_52_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("########/##.b...#/##...#.#/#......#/#....c.#/#....###/#.##..*#/########", "LDLURDRULDRDLULU", "TW_Level_6x6_52_TC_6814_20666_730");

    public override int numColorsInLevel() => 3;
}
