using Platform;

namespace tintweave.presentation.palette;

/// <summary>Up to three paint colours of one palette entry; shared by every level made from it.</summary>
public class TWColorCombination
{
    public Color color1;
    public Color color2;
    public Color color3;

    /// <summary>One colour for all three paints.</summary>
    public static TWColorCombination CreateInstance(Color color1) => CreateInstance(color1, color1, color1);

    /// <summary>Two colours; the third paint repeats the first.</summary>
    public static TWColorCombination CreateInstance(Color color1, Color color2) => CreateInstance(color1, color2, color1);

    public static TWColorCombination CreateInstance(Color color1, Color color2, Color color3)
    {
        var combination = new TWColorCombination();
        combination.init(color1, color2, color3);
        return combination;
    }

    public void init(Color color1, Color color2, Color color3)
    {
        this.color1 = color1;
        this.color2 = color2;
        this.color3 = color3;
    }
}
