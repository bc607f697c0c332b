namespace tintweave;

public class TW_Level_9x7_122_TC : BaseTWLevelCreationInfoGetter
{
    public override TWLevelCreationInfo getLevelCreationInfo() =>
        TWLevelMap.build("#########/#.a..####/#.b#..###/####.*###/#.....###/#.#.....#/#.#..##.#/#.##....#/#.###.c.#/#########/#########", "ULURURULDRDLDRDLDLURDRULDLU", "TW_Level_9x7_122_TC_3348_66116_169");

    public override int numColorsInLevel() => 3;
}
