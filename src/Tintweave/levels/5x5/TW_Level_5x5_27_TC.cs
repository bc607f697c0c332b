/*
 * Creates a three-colour 5x5 level where c lies directly below * in the right column.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_5x5_27_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#..####/#..####/##...*#/#..##c#/#.b...#/#######", "LURDLULDRDLU", "TW_Level_5x5_27_TC_8157_58452_329");

    public override int numColorsInLevel() => 3;
}
