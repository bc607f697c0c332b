/*
 * Checks the renderer that turns a level into scene views and plays moves on them. createGrid
 * builds or repaints one view per cell plus the brush, and moveUI animates a model made by a swipe
 * or by hand, calling back when its sequence ends. The tests drive time through the headless host
 * at 0.01 s per frame, so durations are checked by counting frames on either side of the expected
 * end. Grid positions are (row, column), while the scene puts the column on X and the row on Z.
 */
using tintweave.core;
using tintweave.core.foundation;
using tintweave.presentation.block_theme;
using tintweave.presentation.palette;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Tintweave.Tests.Core;

namespace Tintweave.Tests.Presentation;

public class BlockThemeRendererTests
{
    // Row 0 is the first row of the map; 'a' and 'b' turn the brush to COLOR_1 and COLOR_2.
    private const string MAP = "######/#*..b#/#.#..#/#a...#/#....#/######";

    /// <summary>
    /// A floor's target scale depends on its paint: matching the brush raises it to 1.1, another
    /// colour leaves it at 0.01, and no paint also narrows it to 0.98.
    /// </summary>
    private static readonly Vector3 raised = new(1f, 1.1f, 1f);
    private static readonly Vector3 flatPainted = new(1f, 0.01f, 1f);
    private static readonly Vector3 flatUnpainted = new(0.98f, 0.01f, 0.98f);

    [Fact]
    public void aBoardHasOneViewPerCellAndATrimmedBorder()
    {
        using var board = BoardTestScene.headless();
        var level = board.show(board.level(MAP));
        var views = board.renderer.blockUIs!;

        Assert.Equal((6, 6), (views.GetLength(0), views.GetLength(1)));
        for (int i = 0; i < 6; i++)
        {
            for (int j = 0; j < 6; j++)
            {
                var view = views[i, j]!;
                var block = level.grid!.blocks![i, j];
                // Cells on the outer ring of the 6 by 6 map are border slabs; a wall tile
                // elsewhere is an ordinary wall. Floor is tested first when the name is chosen.
                bool ring = i == 0 || j == 0 || i == 5 || j == 5;
                string kind = block.baseTile is TWFloorTile ? "Floor" : ring ? "Boundary" : "Wall";
                Assert.Equal($"{kind} + [{i} , {j}]", view.GameObject.Name);
                Assert.IsType(kind switch { "Floor" => typeof(TWFloorUI_BlockTheme), "Wall" => typeof(TWWallUI_BlockTheme), _ => typeof(TWBoundaryUI_BlockTheme) }, view);
                if (!ring)
                    Assert.Equal(new Vector3(j, 0, i), view.Transform.LocalPosition);
            }
        }
        Assert.Equal(raised, views[2, 2]!.Transform.LocalScale);
        // A quarter is trimmed from the outside only: a depth of 0.75 centred on 0.125 runs from
        // -0.25 to 0.5, so the inner edge still meets the next cell. On the far side 4.875 gives
        // 4.5 to 5.25.
        Assert.Equal(new Vector3(2f, 0f, 0.125f), views[0, 2]!.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 0.1f, 0.75f), views[0, 2]!.Transform.LocalScale);
        Assert.Equal(new Vector3(4.875f, 0f, 2f), views[2, 5]!.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.75f, 0.1f, 1f), views[2, 5]!.Transform.LocalScale);
        Assert.Equal(new Vector3(0.125f, 0f, 4.875f), views[5, 0]!.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.75f, 0.1f, 0.75f), views[5, 0]!.Transform.LocalScale);

        var platform = board.renderer.platformObject!.Transform;
        // The platform matches the trimmed outline: 5.5 wide around 2.5 reaches from -0.25 to
        // 5.25.
        Assert.Equal(new Vector3(5.5f, 1f, 5.5f), platform.LocalScale);
        Assert.Equal(new Vector3(2.5f, -0.53f, 2.5f), platform.LocalPosition);
        Assert.Equal(36, board.renderer.floorWallsParentObject!.Transform.ChildCount);
        Assert.Single(board.renderer.brushParentObject!.Transform.Children);

        // The map's 'a' is at (3, 1) and its 'b' at (1, 4); a plain floor keeps a null list, not
        // an empty one.
        Assert.Single(board.floor(3, 1).addtionalTilesUIs!);
        Assert.Single(board.floor(1, 4).addtionalTilesUIs!);
        Assert.Null(board.floor(1, 2).addtionalTilesUIs);
    }

    [Fact]
    public void aShownLevelIsPaintedAtRestWithTheBrushOnItsCell()
    {
        using var board = BoardTestScene.headless();
        var level = board.level(MAP);
        level.paint(1, 2, TW_PAINT_TYPE.COLOR_1);
        level.paint(2, 3, TW_PAINT_TYPE.COLOR_2);
        board.show(level);
        var colors = (TWLevelColors_BlockTheme)level.colors!;

        // The map's brush starts with COLOR_1, so that paint stands raised while COLOR_2 lies
        // flat.
        Assert.Equal(raised, board.floor(1, 2).cubeTransform!.LocalScale);
        Assert.Equal(flatPainted, board.floor(2, 3).cubeTransform!.LocalScale);
        Assert.Equal(flatUnpainted, board.floor(1, 1).cubeTransform!.LocalScale);
        Assert.Equal(new Vector3(1, 0, 1), board.brushPosition);
        Assert.Equal(colors.mainColor1, board.renderer.brushObject!.GetComponent<TWBrushUI_BlockTheme>()!.colorIndicatorMainRenderer!.SharedMaterial!.Color);
        Assert.Equal(colors.backgroundCameraColor, board.renderer.mainCamera!.ClearColor);
        Assert.Equal(colors.gridBasePlatformColor, board.renderer.platformObject!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.Equal(colors.secondaryColor2, board.materials.secondaryColor2Material!.Color);
        var cube1 = board.background.cube1Renderer!.SharedMaterial!;
        Assert.Equal(colors.mainColor1, cube1.GetColor("_Color_T"));
        Assert.Equal(colors.backgroundCameraColor, board.background.backgroundQuadPlaneRenderer!.SharedMaterial!.Color);
        // The brush template's scale, raised by 0.1.
        Assert.Equal(1.4f, board.renderer.brushObject.Transform.LocalScale.Y, 5);
    }

    [Fact]
    public void aRedrawWithoutForceKeepsTheViewsAndOnlyRepaints()
    {
        using var board = BoardTestScene.headless();
        var level = board.level(MAP);
        bool called = false;
        // Without force the first draw still has to build, as no views exist yet.
        board.renderer.createGrid(level, () => called = true, false);
        Assert.True(called);
        var views = board.renderer.blockUIs!;
        var brush = board.renderer.brushObject;

        // The clone keeps the layout and changes only paint and brush position, so the unforced
        // call can show it with the views already there.
        var clone = level.getClone();
        clone.paint(1, 3, TW_PAINT_TYPE.COLOR_1);
        clone.grid!.brush!.currentPosition = new Vector2Int(1, 3);
        int calls = 0;
        board.renderer.createGrid(clone, () => calls++, false);

        Assert.Equal(1, calls);
        Assert.Same(views, board.renderer.blockUIs);
        Assert.Same(brush, board.renderer.brushObject);
        Assert.Equal(raised, board.floor(1, 3).cubeTransform!.LocalScale);
        Assert.Equal(new Vector3(3, 0, 1), board.brushPosition);

        // Force replaces everything: old views and brush are destroyed, and the parent still
        // counts 36 children, so the old cells no longer hang under it. A null callback is
        // accepted.
        board.renderer.createGrid(clone, null, true);
        Assert.NotSame(views, board.renderer.blockUIs);
        Assert.True(views[1, 1]!.IsDestroyed);
        Assert.True(brush!.IsDestroyed);
        Assert.Equal(36, board.renderer.floorWallsParentObject!.Transform.ChildCount);
    }

    [Fact]
    public void aOneStepMoveSlidesOvershootsAndSettlesIn013Seconds()
    {
        using var board = BoardTestScene.headless();
        var level = board.show(board.level(MAP));
        level.paint(1, 2, TW_PAINT_TYPE.COLOR_1);
        // Built by hand to isolate one step, so the level's paint and the brush position are set
        // separately to match it.
        var step = new TWUIStep
        {
            brushPreviousPosition = new Vector2Int(1, 1),
            brushCurrentStepPosition = new Vector2Int(1, 2),
            brushConfigAfterStepCompletion = level.grid!.brush!.brushColorConfig,
            centerBlock = new TWUIBlockStatus { position = new Vector2Int(1, 2), currentPaint = TW_PAINT_TYPE.COLOR_1 },
        };
        level.grid.brush.currentPosition = new Vector2Int(1, 2);
        var model = new TWUIModel { currentLevel = level, startDirection = TW_MOVE_DIRECTION.RIGHT };
        model.moves.Add(new TWUIMove { steps = { step } });
        int calls = 0;

        var sequence = board.renderer.moveUI(model, () => calls++, 0.03f);

        // One step of 0.03 s plus 0.1 s to settle.
        Assert.Equal(0.13f, sequence!.Duration, 4);
        board.host!.Step(3);
        // Three frames use up the step's 0.03 s; the brush is then 0.07 past its cell at X = 2 and
        // has yet to return.
        Assert.Equal(2.07f, board.brushPosition.X, 4);
        // Twelve frames make 0.12 s, still short of the end; the thirteenth calls back, and ten
        // more must not do it again.
        board.host.Step(9);
        Assert.Equal(0, calls);
        board.host.Step();
        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(2, 0, 1), board.brushPosition);
        Assert.Equal(raised, board.floor(1, 2).cubeTransform!.LocalScale);
        board.host.Step(10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void aPlayedMoveTakesThreeHundredthsPerStepPlusTheSettleAndLeavesEveryFloorAtItsHeight()
    {
        using var board = BoardTestScene.headless();
        var level = board.show(board.level(MAP));
        // Down the first column: the start cell, then three cells, the last a colour change to COLOR_1.
        var model = level.swipe(TW_MOVE_DIRECTION.UP);
        int steps = model.moves[0].steps.Count;
        Assert.Equal(4, steps);
        bool done = false;

        board.renderer.moveUI(model, () => done = true, 0.03f);
        // Four steps give 4 * 0.03 + 0.1 = 0.22 s, so the callback must be missing at 0.21 and
        // present one frame later.
        float expected = steps * 0.03f + 0.1f;
        board.host!.RunFor(expected - 0.01f);
        Assert.False(done);
        board.host.Step();
        Assert.True(done);

        model = level.swipe(TW_MOVE_DIRECTION.RIGHT);
        done = false;
        board.renderer.moveUI(model, () => done = true, 0.03f);
        board.host.RunFor(model.moves[0].steps.Count * 0.03f + 0.1f);
        Assert.True(done);

        var brushPaint = level.brushColor();
        for (int i = 1; i < 5; i++)
        {
            for (int j = 1; j < 5; j++)
            {
                var block = level.cell(i, j);
                if (block.baseTile is not TWFloorTile)
                    continue;
                // The brush's final colour decides the heights, so cells painted earlier in
                // another colour must lie flat by now.
                Vector3 want = block.basePaint == TW_PAINT_TYPE.NO_FILL ? flatUnpainted : block.basePaint == brushPaint ? raised : flatPainted;
                Assert.Equal(want, board.floor(i, j).cubeTransform!.LocalScale);
                Assert.Same(board.materials.getMaterialForColorType(block.basePaint), board.floor(i, j).currentRenderer!.SharedMaterial);
            }
        }
        var brushPosition = level.brush();
        Assert.Equal(new Vector3(brushPosition.y, 0, brushPosition.x), board.brushPosition);
    }

    [Fact]
    public void aRefusedSwipeBumpsForTwoTenthsAndChangesNothing()
    {
        using var board = BoardTestScene.headless();
        var level = board.show(board.level(MAP));
        // Column 0 is the border, so LEFT from (1, 1) yields no moves and the renderer plays a
        // bump instead.
        var model = level.swipe(TW_MOVE_DIRECTION.LEFT);
        Assert.Empty(model.moves);
        var body = board.renderer.brushObject!.GetComponent<TWBrushUI_BlockTheme>()!.currentRenderer!.SharedMaterial!;
        Color top = body.GetColor("_Color_T");
        int calls = 0;

        board.renderer.moveUI(model, () => calls++, 0.03f);
        board.host!.RunFor(0.1f);
        // Halfway through the 0.2 s the brush is 0.07 towards the wall; the 0.09 s run after this
        // stops one frame before the end.
        Assert.Equal(0.93f, board.brushPosition.X, 4);
        board.host.RunFor(0.09f);
        Assert.Equal(0, calls);
        board.host.Step();

        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(1, 0, 1), board.brushPosition);
        Assert.Equal(top, body.GetColor("_Color_T"));
        Assert.Equal(flatUnpainted, board.floor(1, 1).cubeTransform!.LocalScale);
    }

    [Fact]
    public void moveUIWithoutAModelReturnsNothingAndAMoveWithoutStepsStillCallsBackOnce()
    {
        using var board = BoardTestScene.headless();
        var level = board.show(board.level(MAP));
        // One counter serves both calls, so a final value of 1 also shows that the null model did
        // not call back.
        int calls = 0;
        Assert.Null(board.renderer.moveUI(null, () => calls++, 0.03f));
        var empty = new TWUIModel { currentLevel = level };
        empty.moves.Add(new TWUIMove());
        Assert.NotNull(board.renderer.moveUI(empty, () => calls++, 0.03f));
        board.host!.Step(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void aRestartDuringAMoveKillsItSoTheViewMatchesTheRestoredBoard()
    {
        using var board = BoardTestScene.headless();
        var start = board.show(board.level(MAP));
        // The swipe changes the clone, which leaves start as the untouched position to restore.
        var live = start.getClone();
        var model = live.swipe(TW_MOVE_DIRECTION.RIGHT);
        bool done = false;
        board.renderer.moveUI(model, () => done = true, 0.03f);
        board.host!.Step(4);
        Assert.NotEqual(flatUnpainted, board.floor(1, 2).cubeTransform!.LocalScale);

        board.renderer.createGrid(start.getClone(), null, false);
        // Long enough for the move to have finished if it were still alive; done staying false
        // shows that a killed move doesn't call back.
        board.host.RunFor(1f);

        Assert.False(done);
        Assert.Equal(new Vector3(1, 0, 1), board.brushPosition);
        for (int j = 1; j < 5; j++)
            Assert.Equal(flatUnpainted, board.floor(1, j).cubeTransform!.LocalScale);
        Assert.Same(board.materials.noFillColorMaterial, board.floor(1, 3).currentRenderer!.SharedMaterial);
    }

    [Fact]
    public void completionRaisesEveryFloorOverOneSecond()
    {
        using var board = BoardTestScene.headless();
        var level = board.show(board.level(MAP));
        level.paint(1, 2, TW_PAINT_TYPE.COLOR_2);
        // Repaints without rebuilding, so the COLOR_2 cell starts flat at 0.01; halfway through
        // the second it stands at 0.01 + 1.09 * 0.5 = 0.555.
        board.show(level, false);

        board.renderer.onLevelCompleted();
        board.host!.RunFor(0.5f);
        Assert.Equal(0.01f + 1.09f * 0.5f, board.floor(1, 2).cubeTransform!.LocalScale.Y, 3);
        board.host.RunFor(0.5f);
        foreach (var view in board.renderer.blockUIs!)
            if (view is TWFloorUI_BlockTheme floor)
                Assert.Equal(raised, floor.cubeTransform!.LocalScale);
    }

    [Fact]
    public void viewsOutsideTheBoardAreNone()
    {
        using var board = BoardTestScene.headless();
        // Before createGrid there are no views at all, and the lookup answers null, as it does for
        // a row past the end or a negative column.
        Assert.Null(board.renderer.getUIAtPosition(new Vector2Int(0, 0)));
        board.show(board.level(MAP));
        Assert.Null(board.renderer.getUIAtPosition(new Vector2Int(6, 0)));
        Assert.Null(board.renderer.getUIAtPosition(new Vector2Int(0, -1)));
        Assert.Same(board.floor(4, 4), board.renderer.getUIAtPosition(new Vector2Int(4, 4)));
    }
}
