/*
 * Builds the whole game scene headless with a stored start level and checks that the catalogue,
 * the BlockTheme renderer and the brush colour all agree on that level. The preferences have to be
 * written before the scene is built and stepped, because the level manager takes its current index
 * from them.
 */
using tintweave.core.catalogue;
using tintweave.core.foundation;
using tintweave.presentation.block_theme;
using tintweave.presentation.camera;
using tintweave.presentation.palette;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Storage;
using Tintweave.Tests.Shell;

namespace Tintweave.Tests.Presentation;

public class GameSceneTests
{
    [Fact]
    public void theGameSceneShowsTheCataloguesCurrentLevelWithItsPaletteEntry()
    {
        using var state = new SceneState();
        PreferenceStores.secure.setInt(TWLevelManager.LEVEL_INDEX_TO_START_GAME_WITH, 3);
        TypedPrefs.SetBool(TWLevelManager.START_INDEX_CORRECTED_KEY, true);
        PreferenceStore.shared.save();

        var scene = Support.GameScene.build();
        var host = new HeadlessHost(scene, 540, 960);
        host.Step();

        var catalogue = TWLevelManager.currentLevelManager!;
        Assert.Equal(3, catalogue.currentLevelIndex);
        var expected = catalogue.levels[3].getLevelCreationInfo();
        var renderer = TWUIManager_BlockTheme.currentUIManager!;
        var rows = expected.gridCreationInfo!.blocksCreationInfo!.GetLength(0);
        Assert.Equal(rows, renderer.blockUIs!.GetLength(0));
        int count = expected.getNumColorsUsedInlevel();
        int position = catalogue.getIndexInNumColorSet(count, 3);
        // This is the level's place among levels with the same colour count, and it has to be
        // non-negative to serve as a list index below.
        Assert.True(position >= 0);
        var colors = scene.FindAll<TWColorManager_BlockTheme>()[0];
        var list = count == 2 ? colors.dualColorCombinations : count == 1 ? colors.singleColorCombinations : colors.tripleColorCombinations;
        var brushIndicator = renderer.brushObject!.GetComponent<TWBrushUI_BlockTheme>()!.colorIndicatorMainRenderer!;
        // Palette entries repeat once the list runs out: with 4 entries, position 5 uses entry 1.
        Assert.Equal(list[position % list.Count].color1, brushIndicator.SharedMaterial!.Color);
        Assert.Same(renderer.mainCamera, scene.MainCamera);
        Assert.NotNull(scene.MainCamera!.GetComponent<TWCameraSetup>());
        // The CameraTheme palette and materials must each be present exactly once, even though
        // BlockTheme draws this board.
        Assert.Single(scene.FindAll<TWColorManager_CameraTheme>());
        Assert.Single(scene.FindAll<TWLevelMaterials_CameraTheme>());
        Assert.True(scene.FindAll<MeshRenderer>().Count > rows);
    }
}
