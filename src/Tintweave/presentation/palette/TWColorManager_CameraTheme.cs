/*
 * Serves CameraTheme levels with colours by list position. Awake publishes the component and then
 * fills the lists, which are shorter than the BlockTheme's, so the same position can give
 * different colours in the two themes. Lookups use the clamp-and-wrap rule of
 * TWColorManager_BlockTheme.entryAt and return a new TWLevelColors_CameraTheme that pairs the
 * shared entry with levelTheme. Until the lists are filled, a lookup still returns a colour set,
 * but its paints read opaque black.
 */
using Platform;
using Platform.SceneGraph;

namespace tintweave.presentation.palette;

/// <summary>
/// The CameraTheme's palettes: the BlockTheme's named colours without grey, in lists of their own.
/// </summary>
public class TWColorManager_CameraTheme : Component
{
    public static TWColorManager_CameraTheme? currentColorManager { get => SceneLocal.Get<TWColorManager_CameraTheme>(); set => SceneLocal.Set(value); }

    /// <summary>
    /// The entries take these values when the lists are built, so assigning a field after Awake
    /// leaves the existing entries as they were.
    /// </summary>
    public Color cyan;
    public Color blue;
    public Color red;
    public Color deepOrange;
    public Color pink;
    public Color deepPurple;
    public Color brown;
    public Color yellow;
    public Color green;
    public Color lightGreen;
    public Color teal;

    public TWLevelTheme_CameraTheme? levelTheme;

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

    public TWLevelColors_CameraTheme getLevelColorsWithSingleColorCombination(int colorComboIndex) =>
        getLevelColorsWithColorCombination(TWColorManager_BlockTheme.entryAt(singleColorCombinations, colorComboIndex));

    /// <summary>
    /// The list holds 26 entries, so position 26 gives yellow and brown again and position 30 gives
    /// pink and cyan.
    /// </summary>
    public TWLevelColors_CameraTheme getLevelColorsWithDualColorCombination(int colorComboIndex) =>
        getLevelColorsWithColorCombination(TWColorManager_BlockTheme.entryAt(dualColorCombinations, colorComboIndex));

    public TWLevelColors_CameraTheme getLevelColorsWithTripleColorCombination(int colorComboIndex) =>
        getLevelColorsWithColorCombination(TWColorManager_BlockTheme.entryAt(tripleColorCombinations, colorComboIndex));

    public TWLevelColors_CameraTheme getLevelColorsWithColorCombination(TWColorCombination? colorCombo) =>
        new() { levelTheme = levelTheme, colorCombination = colorCombo };

    public void incrementColorCombinationsIndex() => colorComboIndex++;

    public void decrementColorCombinationsIndex() => colorComboIndex--;

    /// <summary>Reads the lists through the published manager, as the level-design views do.</summary>
    public TWLevelColors_CameraTheme getTestLevelColors()
    {
        // Only the list comes from the published manager; the index and levelTheme used below
        // belong to this instance.
        var manager = currentColorManager ?? this;
        var list = manager.tripleColorCombinations;
        // With 16 entries, 16 becomes 0 and -1 becomes 15. Several steps past an end before a read
        // count as one, so -3 also becomes 15. On an empty list the index may stay at -1, which is
        // harmless because entryAt returns null before using it.
        if (colorComboIndex < 0)
            colorComboIndex = list.Count - 1;
        else if (colorComboIndex >= list.Count)
            colorComboIndex = 0;
        return getLevelColorsWithColorCombination(TWColorManager_BlockTheme.entryAt(list, colorComboIndex));
    }

    /// <summary>
    /// Adds to whatever the lists already hold, so it should run once per instance. The order
    /// written here is the order in which positions pick entries.
    /// </summary>
    public void createColorCombinations()
    {
        singleColorCombinations.AddRange(new[]
        {
            S(cyan), S(red), S(lightGreen), S(pink), S(deepPurple),
            S(yellow), S(teal), S(blue), S(deepOrange),
        });
        dualColorCombinations.AddRange(new[]
        {
            D(yellow, brown), D(blue, teal), D(cyan, red), D(lightGreen, pink), D(pink, cyan),
            D(deepOrange, yellow), D(lightGreen, brown), D(deepPurple, lightGreen), D(teal, red), D(blue, yellow),
            D(cyan, deepPurple), D(lightGreen, deepOrange), D(yellow, deepPurple), D(red, yellow), D(deepPurple, teal),
            D(lightGreen, blue), D(pink, yellow), D(blue, green), D(cyan, lightGreen), D(deepPurple, pink),
            D(deepOrange, teal), D(red, lightGreen), D(pink, green), D(green, brown), D(pink, blue),
            D(yellow, cyan),
        });
        tripleColorCombinations.AddRange(new[]
        {
            T(cyan, red, lightGreen), T(deepPurple, pink, teal), T(red, deepPurple, yellow), T(pink, lightGreen, cyan), T(deepOrange, deepPurple, lightGreen),
            T(teal, deepPurple, red), T(deepOrange, lightGreen, yellow), T(cyan, red, yellow), T(blue, deepOrange, teal), T(yellow, lightGreen, brown),
            T(pink, deepPurple, lightGreen), T(red, lightGreen, deepPurple), T(yellow, deepPurple, lightGreen), T(blue, yellow, brown), T(cyan, deepPurple, yellow),
            T(lightGreen, pink, blue),
        });
    }

    /// <summary>
    /// Fills all three paints with one colour, so COLOR_2 and COLOR_3 on a single-colour level give
    /// that colour, not black.
    /// </summary>
    private static TWColorCombination S(Color a) => TWColorCombination.CreateInstance(a);

    private static TWColorCombination D(Color a, Color b) => TWColorCombination.CreateInstance(a, b);

    private static TWColorCombination T(Color a, Color b, Color c) => TWColorCombination.CreateInstance(a, b, c);
}
