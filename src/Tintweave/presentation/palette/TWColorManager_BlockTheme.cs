/*
 * Builds the palette entries at wake-up and turns a level's position into a colour set. Awake
 * publishes the component through SceneLocal, then fills the three lists from the named colours;
 * the lookups afterwards pick an entry with entryAt and wrap it, together with levelTheme, in a
 * new TWLevelColors_BlockTheme. The named colours must be set before Awake, since the entries take
 * the field values at that moment. The CameraTheme manager borrows entryAt, so a change to its
 * rule reaches both themes.
 */
using Platform;
using Platform.SceneGraph;

namespace tintweave.presentation.palette;

/// <summary>
/// The BlockTheme's palettes: twelve named colours, set by the scene, combined into fixed lists of
/// one-, two- and three-colour entries that levels walk through in order.
/// </summary>
public class TWColorManager_BlockTheme : Component
{
    public static TWColorManager_BlockTheme? currentColorManager { get => SceneLocal.Get<TWColorManager_BlockTheme>(); set => SceneLocal.Set(value); }

    public Color cyan;
    public Color blue;
    public Color red;
    public Color deepOrange;
    public Color pink;
    public Color deepPurple;
    public Color brown;
    public Color grey;
    public Color yellow;
    public Color green;
    public Color lightGreen;
    public Color teal;

    /// <summary>
    /// Handed by reference to each colour set; while it is null, the sets give opaque black for the
    /// theme's colours.
    /// </summary>
    public TWLevelTheme_BlockTheme? levelTheme;

    public List<TWColorCombination> singleColorCombinations = new();
    public List<TWColorCombination> dualColorCombinations = new();
    public List<TWColorCombination> tripleColorCombinations = new();

    /// <summary>Only the test operations move it.</summary>
    public int colorComboIndex;

    protected override void Awake()
    {
        currentColorManager = this;
        createColorCombinations();
    }

    /// <summary>
    /// With the ten single entries, position 10 comes back to cyan and position 12 gives
    /// lightGreen, through the modulo in entryAt.
    /// </summary>
    public TWLevelColors_BlockTheme getLevelColorsWithSingleColorCombination(int colorComboIndex) =>
        getLevelColorsWithColorCombination(entryAt(singleColorCombinations, colorComboIndex));

    public TWLevelColors_BlockTheme getLevelColorsWithDualColorCombination(int colorComboIndex) =>
        getLevelColorsWithColorCombination(entryAt(dualColorCombinations, colorComboIndex));

    public TWLevelColors_BlockTheme getLevelColorsWithTripleColorCombination(int colorComboIndex) =>
        getLevelColorsWithColorCombination(entryAt(tripleColorCombinations, colorComboIndex));

    /// <summary>
    /// Accepts a null combination, which entryAt returns for an empty list; the resulting set then
    /// reads opaque black for its paints.
    /// </summary>
    public TWLevelColors_BlockTheme getLevelColorsWithColorCombination(TWColorCombination? colorCombo) =>
        new() { levelTheme = levelTheme, colorCombination = colorCombo };

    public void incrementColorCombinationsIndex() => colorComboIndex++;

    public void decrementColorCombinationsIndex() => colorComboIndex--;

    /// <summary>
    /// The index is brought back into range here, not where it is moved: with 24 entries, 24
    /// becomes 0 and -1 becomes 23. Without the first branch entryAt would turn -1 into entry 0, so
    /// stepping back from the start would not reach the last entry.
    /// </summary>
    public TWLevelColors_BlockTheme getTestLevelColors()
    {
        if (colorComboIndex < 0)
            colorComboIndex = tripleColorCombinations.Count - 1;
        else if (colorComboIndex >= tripleColorCombinations.Count)
            colorComboIndex = 0;
        return getLevelColorsWithColorCombination(entryAt(tripleColorCombinations, colorComboIndex));
    }

    /// <summary>Negative positions (a level outside the catalogue's lists) take entry 0; later ones wrap.</summary>
    internal static TWColorCombination? entryAt(List<TWColorCombination> list, int index) =>
        list.Count == 0 ? null : list[Math.Max(index, 0) % list.Count];

    /// <summary>
    /// Appends without clearing, so a second call would double the lists. Order matters: inserting
    /// an entry shifts the colours of the positions after it, and a new length moves the point
    /// where positions wrap.
    /// </summary>
    public void createColorCombinations()
    {
        singleColorCombinations.AddRange(new[]
        {
            S(cyan), S(red), S(lightGreen), S(pink), S(deepPurple),
            S(yellow), S(teal), S(blue), S(grey), S(deepOrange),
        });
        // D repeats its first colour as the third paint: D(deepPurple, grey) gives deepPurple,
        // grey, deepPurple.
        dualColorCombinations.AddRange(new[]
        {
            D(deepPurple, grey), D(yellow, brown), D(blue, teal), D(cyan, red), D(lightGreen, pink),
            D(red, grey), D(pink, cyan), D(deepOrange, yellow), D(lightGreen, brown), D(deepPurple, lightGreen),
            D(teal, red), D(grey, pink), D(blue, yellow), D(cyan, deepPurple), D(lightGreen, deepOrange),
            D(grey, brown), D(yellow, deepPurple), D(red, yellow), D(deepPurple, teal), D(lightGreen, blue),
            D(pink, yellow), D(blue, green), D(cyan, lightGreen), D(deepPurple, pink), D(deepOrange, teal),
            D(red, lightGreen), D(grey, blue), D(pink, green), D(green, brown), D(pink, blue),
            D(yellow, cyan),
        });
        tripleColorCombinations.AddRange(new[]
        {
            T(cyan, red, lightGreen), T(deepPurple, grey, pink), T(red, deepPurple, grey), T(pink, lightGreen, cyan), T(deepOrange, deepPurple, lightGreen),
            T(grey, yellow, brown), T(teal, deepPurple, red), T(deepOrange, lightGreen, yellow), T(cyan, red, yellow), T(lightGreen, deepPurple, grey),
            T(yellow, lightGreen, brown), T(pink, deepPurple, lightGreen), T(blue, grey, yellow), T(red, lightGreen, deepPurple), T(grey, pink, blue),
            T(yellow, deepPurple, lightGreen), T(blue, yellow, brown), T(lightGreen, grey, blue), T(green, pink, grey), T(cyan, deepPurple, yellow),
            T(lightGreen, pink, blue), T(teal, blue, grey), T(deepPurple, grey, yellow), T(grey, green, brown),
        });
    }

    private static TWColorCombination S(Color a) => TWColorCombination.CreateInstance(a);

    private static TWColorCombination D(Color a, Color b) => TWColorCombination.CreateInstance(a, b);

    private static TWColorCombination T(Color a, Color b, Color c) => TWColorCombination.CreateInstance(a, b, c);
}
