/*
 * Builds an 8x5 two-colour level; row 4 holds two a cells and *, and the one b is in row 2.
 */
using tintweave.core;

namespace tintweave;

public class TW_Level_8x5_267_DC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        LevelMap.build("#######/#...###/#..b.##/#...###/##a.a*#/#.....#/#.....#/#....##/##..###/#######", "LDRULDRDLURURULDRDURULULDRDRDR", "TW_Level_8x5_267_DC_6110_73718_730");

    public override int numColorsInLevel() => 2;
}
