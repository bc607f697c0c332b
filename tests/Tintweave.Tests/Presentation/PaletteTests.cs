/*
 * Checks the palettes of both themes: which colour entries they hold, how a position finds an
 * entry, how a paint type becomes a colour, and whether the results can be told apart on a board.
 * Most tests take the colour managers from a headless board; those on the level colours alone
 * build them directly from a combination and a theme asset. Entries are compared by name, found by
 * matching colour values with the manager's fields. The last test drives colours from both
 * managers through the real materials and measures every pair of tops that can meet.
 */
using tintweave.core;
using tintweave.presentation.block_theme;
using tintweave.presentation.palette;
using tintweave.scene;
using System.Reflection;
using Platform;
using Platform.Rendering;
using Tintweave.Tests.Support;

namespace Tintweave.Tests.Presentation;

public class PaletteTests
{
    /// <summary>Names an entry by the manager's colour fields, in the tables' notation.</summary>
    private static string name(object manager, TWColorCombination c)
    {
        // The lookup runs from colour value to field name, so only public instance fields of type
        // Color can give a name.
        var names = manager.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(Color))
            .ToDictionary(f => (Color)f.GetValue(manager)!, f => f.Name);
        // The order of these checks matters. A one-colour entry also has color3 equal to color1,
        // so it must be caught first. Three reds give "red", red-green-red gives "red+green", and
        // three different colours give three names.
        if (c.color1 == c.color2 && c.color2 == c.color3)
            return names[c.color1];
        if (c.color3 == c.color1)
            return names[c.color1] + "+" + names[c.color2];
        return names[c.color1] + "+" + names[c.color2] + "+" + names[c.color3];
    }

    /// <summary>
    /// The single space between entries is what withoutGrey splits on, and field names cannot
    /// contain one.
    /// </summary>
    private static string names(object manager, List<TWColorCombination> list) => string.Join(" ", list.Select(c => name(manager, c)));

    /// <summary>
    /// A level of n colours gets n different colours, every entry of a list looks different from the
    /// others, and the CameraTheme, which has no grey, walks the BlockTheme's one- and two-colour lists
    /// in the same order with the grey entries left out.
    /// </summary>
    [Fact]
    public void everyEntryIsOfDistinctNamedColoursAndTheCameraListsAreTheBlockListsWithoutGrey()
    {
        using var board = BoardTestScene.headless();
        var block = board.colors;
        var camera = board.scene.FindAll<TWColorManager_CameraTheme>()[0];

        var lists = new (object manager, List<TWColorCombination> list, int colours)[]
        {
            (block, block.singleColorCombinations, 1), (block, block.dualColorCombinations, 2), (block, block.tripleColorCombinations, 3),
            (camera, camera.singleColorCombinations, 1), (camera, camera.dualColorCombinations, 2), (camera, camera.tripleColorCombinations, 3),
        };
        foreach (var (manager, list, colours) in lists)
        {
            // Repeats collapse in Distinct, so an entry stored as red, green, red counts as two
            // colours.
            Assert.All(list, c => Assert.Equal(colours, new[] { c.color1, c.color2, c.color3 }.Distinct().Count()));
            // Naming fails on a colour no field holds, or one that two fields share.
            var entries = list.Select(c => name(manager, c)).ToList();
            Assert.Equal(entries.Count, entries.Distinct().Count());
        }

        // An entry goes if any of its colours is grey: "red red+grey" becomes "red". Whole names
        // are compared, so a longer name that merely contains the word stays.
        static string withoutGrey(string entries) => string.Join(" ", entries.Split(' ').Where(e => !e.Split('+').Contains("grey")));
        // Comparing the joined strings checks the order as well as the content. The three-colour
        // lists are not held to this rule.
        Assert.Equal(withoutGrey(names(block, block.singleColorCombinations)), names(camera, camera.singleColorCombinations));
        Assert.Equal(withoutGrey(names(block, block.dualColorCombinations)), names(camera, camera.dualColorCombinations));
    }

    /// <summary>
    /// The rows fit a list of 31 entries: 30 is the last, 31 wraps to 0 and 45 to 45 - 31 = 14.
    /// Negative positions do not count back from the end, so -1 gives entry 0 and not 30.
    /// </summary>
    [Theory]
    [InlineData(31, 0)]
    [InlineData(-5, 0)]
    [InlineData(-1, 0)]
    [InlineData(45, 14)]
    [InlineData(30, 30)]
    public void dualLookupWrapsAndNegativePositionsTakeTheFirstEntry(int index, int entry)
    {
        using var board = BoardTestScene.headless();
        var manager = board.colors;
        Assert.Same(manager.dualColorCombinations[entry], manager.getLevelColorsWithDualColorCombination(index).colorCombination);
    }

    [Fact]
    public void eachThemeLooksUpItsOwnListsAndHandsOutNewColoursOverASharedEntry()
    {
        using var board = BoardTestScene.headless();
        var block = board.colors;
        var camera = board.scene.FindAll<TWColorManager_CameraTheme>()[0];

        // The expected names pin list contents as well as the lookup, so reordering or extending a
        // list changes the entry that a wrapped position reaches and breaks these lines.
        Assert.Equal("yellow+brown", name(camera, camera.getLevelColorsWithDualColorCombination(26).colorCombination!));
        Assert.Equal("cyan+red+lightGreen", name(camera, camera.getLevelColorsWithTripleColorCombination(16).colorCombination!));
        Assert.Equal("lightGreen+deepOrange", name(block, block.getLevelColorsWithDualColorCombination(45).colorCombination!));
        // 17 comes to entry 8, which fits a list of nine: 17 - 9 = 8.
        Assert.Same(camera.singleColorCombinations[8], camera.getLevelColorsWithSingleColorCombination(17).colorCombination);
        Assert.Same(camera.levelTheme, camera.getLevelColorsWithSingleColorCombination(0).levelTheme);

        var a = block.getLevelColorsWithTripleColorCombination(3);
        var b = block.getLevelColorsWithTripleColorCombination(3);
        // Each lookup makes a new level colours object, but the combination and theme inside it
        // are the shared instances. Changing an entry through one result would therefore show in
        // the others.
        Assert.NotSame(a, b);
        Assert.Same(a.colorCombination, b.colorCombination);
        Assert.Same(block.levelTheme, a.levelTheme);
    }

    [Fact]
    public void theTestIndexWrapsAroundTheThreeColourList()
    {
        using var board = BoardTestScene.headless();
        var block = board.colors;
        // Stepping back from the starting index lands on the last entry, 23, and stepping forward
        // again returns to 0. This differs from a lookup by a negative position, which takes the
        // first entry.
        block.decrementColorCombinationsIndex();
        Assert.Same(block.tripleColorCombinations[23], block.getTestLevelColors().colorCombination);
        block.incrementColorCombinationsIndex();
        Assert.Same(block.tripleColorCombinations[0], block.getTestLevelColors().colorCombination);
        var camera = board.scene.FindAll<TWColorManager_CameraTheme>()[0];
        // Setting the index directly skips the stepping methods, and 16 still gives entry 0, so
        // the wrap does not depend on them.
        camera.colorComboIndex = 16;
        Assert.Same(camera.tripleColorCombinations[0], camera.getTestLevelColors().colorCombination);
    }

    /// <summary>
    /// The last two rows cast numbers that match none of the four paints above them; such a value
    /// gives opaque black and does not throw.
    /// </summary>
    [Theory]
    [InlineData(TW_PAINT_TYPE.NO_FILL, "noFill")]
    [InlineData(TW_PAINT_TYPE.COLOR_1, "1")]
    [InlineData(TW_PAINT_TYPE.COLOR_2, "2")]
    [InlineData(TW_PAINT_TYPE.COLOR_3, "3")]
    [InlineData((TW_PAINT_TYPE)5, "black")]
    [InlineData((TW_PAINT_TYPE)40, "black")]
    public void levelColoursByPaintType(TW_PAINT_TYPE paint, string expected)
    {
        // Three pure colours differ from one another and from black, so a lookup that took the
        // wrong branch would show.
        var combination = TWColorCombination.CreateInstance(new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1));
        var blockTheme = PaletteColors.blockTheme();
        var cameraTheme = PaletteColors.cameraTheme();
        var block = new TWLevelColors_BlockTheme { colorCombination = combination, levelTheme = blockTheme };
        var camera = new TWLevelColors_CameraTheme { colorCombination = combination, levelTheme = cameraTheme };
        // Only the unpainted colour depends on the theme, so it is passed in; the other cases read
        // the shared combination or fall through to black.
        Color want(Color noFill) => expected switch
        {
            "noFill" => noFill,
            "1" => combination.color1,
            "2" => combination.color2,
            "3" => combination.color3,
            _ => new Color(0, 0, 0, 1),
        };
        Assert.Equal(want(blockTheme.floorNoFillColor), block.getColorForPaintType(paint));
        Assert.Equal(want(cameraTheme.floorNoFillTopColor), camera.getColorForPaintType(paint));
    }

    [Fact]
    public void oneAndTwoColourEntriesRepeatTheirFirstColour()
    {
        var red = new Color(1, 0, 0);
        var green = new Color(0, 1, 0);
        // No theme is set on either object, because the paint colours read below come from the
        // combination alone.
        var single = new TWLevelColors_BlockTheme { colorCombination = TWColorCombination.CreateInstance(red) };
        var dual = new TWLevelColors_CameraTheme { colorCombination = TWColorCombination.CreateInstance(red, green) };
        Assert.All(new[] { TW_PAINT_TYPE.COLOR_1, TW_PAINT_TYPE.COLOR_2, TW_PAINT_TYPE.COLOR_3 }, p => Assert.Equal(red, single.getColorForPaintType(p)));
        // With two colours the third slot falls back to the first, giving red, green, red. The
        // naming helper relies on this when it tests color3 against color1.
        Assert.Equal((red, green, red), (dual.mainColor1, dual.secondaryColor2, dual.tertiaryColor3));
    }

    [Fact]
    public void theBorderTopsAreThePlatformColourAndEveryFixedColourComesFromTheAsset()
    {
        var blockTheme = PaletteColors.blockTheme();
        // No combination is set: the fixed colours must be readable from the theme asset alone.
        var block = new TWLevelColors_BlockTheme { levelTheme = blockTheme };
        Assert.Equal(blockTheme.gridBasePlatformColor, blockTheme.boundaryTopColor);
        Assert.Equal(blockTheme.gridBasePlatformColor, block.boundaryTopColor);
        Assert.Equal((blockTheme.wallTopColor, blockTheme.wallSideColor, blockTheme.boundarySideColor, blockTheme.backgroundCameraColor),
            (block.wallTopColor, block.wallSideColor, block.boundarySideColor, block.backgroundCameraColor));
        var cameraTheme = PaletteColors.cameraTheme();
        var camera = new TWLevelColors_CameraTheme { levelTheme = cameraTheme };
        Assert.Equal(cameraTheme.gridBasePlatformColor, camera.boundaryTopColor);
        Assert.Equal((cameraTheme.floorNoFillSideColor, cameraTheme.wallFilmStripMiddleBGColor), (camera.floorNoFillSideColor, camera.wallFilmStripMiddleBGColor));
    }

    /// <summary>The colour the face shader gives a cube's lit top: texture (white here) × main colour × top-face colour.</summary>
    private static Color litTop(Material? m)
    {
        // A main channel of 0.5 under a face channel of 0.8 comes out at 0.4, so the result is
        // right whether a theme puts its colour in the main colour, in the face or in both. A
        // missing material fails here with a null reference.
        Color main = m!.Color, top = m.GetFaceColor(0);
        return new Color(main.r * top.r, main.g * top.g, main.b * top.b, main.a * top.a);
    }

    /// <summary>
    /// Every pair that can meet on a board, as the shader draws their tops: the paints of each palette
    /// entry among themselves, each paint against the unpainted floor, the walls and the platform, and
    /// those three against one another. All must read apart at a glance (CIEDE2000 of at least 20).
    /// </summary>
    [Fact]
    public void everyPairThatCanMeetOnABoardReadsApartInBothThemes()
    {
        using var board = BoardTestScene.headless();
        var pairs = new List<(double difference, string what)>();
        // Adds a row for each pair, labelled "theme first/second", a form that the check at the
        // end splits again. Three paints and three surfaces give 3 + 9 + 3 = 15 rows. The board
        // parameter hides the scene variable of the same name.
        void measure(string theme, IEnumerable<(string name, Color colour)> paints, (string name, Color colour)[] board)
        {
            // The paints arrive as a lazy query over live materials, so it is run once here,
            // before the caller recolours those materials for the next entry.
            var list = paints.ToList();
            for (int i = 0; i < list.Count; i++)
            {
                for (int j = i + 1; j < list.Count; j++)
                    pairs.Add((Ciede2000.difference(list[i].colour, list[j].colour), $"{theme} {list[i].name}/{list[j].name}"));
                foreach (var f in board)
                    pairs.Add((Ciede2000.difference(list[i].colour, f.colour), $"{theme} {list[i].name}/{f.name}"));
            }
            // One surface can be listed under the same name twice, as the camera floor is with its
            // base and strip, and such a pair need not differ. The five camera surfaces make 10
            // pairs, less 2, so 8 are measured.
            for (int i = 0; i < board.Length; i++)
                for (int j = i + 1; j < board.Length; j++)
                    if (board[i].name != board[j].name)
                        pairs.Add((Ciede2000.difference(board[i].colour, board[j].colour), $"{theme} {board[i].name}/{board[j].name}"));
        }
        var paintTypes = new[] { TW_PAINT_TYPE.COLOR_1, TW_PAINT_TYPE.COLOR_2, TW_PAINT_TYPE.COLOR_3 };

        var block = board.colors;
        var blockMaterials = board.materials;
        // One wall and one platform serve the whole test and are recoloured for each entry. Rows
        // stay valid because the difference is worked out before the next recolouring.
        var wall = board.scene.Instantiate(board.renderer.wallTemplate!).GetComponent<TWWallUI_BlockTheme>()!;
        var platform = board.scene.Instantiate(board.renderer.platformTemplate!).GetComponentInChildren<MeshRenderer>()!.SharedMaterial!;
        foreach (var entry in block.singleColorCombinations.Concat(block.dualColorCombinations).Concat(block.tripleColorCombinations))
        {
            var colors = block.getLevelColorsWithColorCombination(entry);
            // The materials, the wall and the platform must all hold this entry's colours before
            // measuring; a step left out would measure the entry before it.
            blockMaterials.setMaterialColors(colors);
            wall.setWallColors(colors.wallTopColor, colors.wallSideColor);
            platform.Color = colors.gridBasePlatformColor;
            // Entries of one or two colours repeat a paint, and a colour against itself differs by
            // 0, which would fail the limit of 20. DistinctBy keeps one of each name, so red,
            // green, red is measured as two paints.
            measure("block", paintTypes.Select(p => (name(block, TWColorCombination.CreateInstance(colors.getColorForPaintType(p))), litTop(blockMaterials.getMaterialForColorType(p)))).DistinctBy(p => p.Item1),
                [("floor", litTop(blockMaterials.noFillColorMaterial)), ("walls", litTop(wall.currentRenderer!.SharedMaterial)), ("platform", litTop(platform))]);
        }

        var camera = board.scene.FindAll<TWColorManager_CameraTheme>()[0];
        var cameraMaterials = board.scene.FindAll<TWLevelMaterials_CameraTheme>()[0];
        foreach (var entry in camera.singleColorCombinations.Concat(camera.dualColorCombinations).Concat(camera.tripleColorCombinations))
        {
            var colors = camera.getLevelColorsWithColorCombination(entry);
            // This call also colours the wall's base and strip materials, so no wall object is
            // needed here. The platform's material is outside the set and is coloured separately.
            cameraMaterials.setMaterialColors(colors);
            platform.Color = colors.gridBasePlatformColor;
            // A painted tile shows its paint in the strip across its top; an unpainted one its base and strip.
            measure("camera", paintTypes.Select(p => (name(camera, TWColorCombination.CreateInstance(colors.getColorForPaintType(p))), litTop(cameraMaterials.getFilmStripMiddleBGMaterialForColorType(p)))).DistinctBy(p => p.Item1),
                [("floor", litTop(cameraMaterials.floorBaseCubeMaterial)), ("floor", litTop(cameraMaterials.filmStripMiddleBGNoFillColorMaterial)),
                 ("walls", litTop(cameraMaterials.wallBaseCubeMaterial)), ("walls", litTop(cameraMaterials.wallFilmStripMiddleBGMaterial)), ("platform", litTop(platform))]);
        }

        // If the closest pair passes, so do the rest, and a failure names the worst pair.
        var closest = pairs.OrderBy(p => p.difference).First();
        Assert.True(closest.difference >= 20, $"{closest.what} are too close: CIEDE2000 {closest.difference:0.0}");
        // Every named colour was measured against the board, in both themes.
        var paintsBesideThePlatform = pairs.Select(p => p.what.Split('/')).Where(w => w[1] == "platform" && !w[0].EndsWith("floor", StringComparison.Ordinal) && !w[0].EndsWith("walls", StringComparison.Ordinal));
        // The first part of a label still holds the theme, so a colour used in both themes counts
        // twice. That makes 23 names: 12 for the block theme and 11 for the camera theme, which
        // lacks grey.
        Assert.Equal(12 + 11, paintsBesideThePlatform.Select(w => w[0]).Distinct().Count());
    }
}
