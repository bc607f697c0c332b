/*
 * Turns a level's block array and each move's result into scene objects. createGrid is the entry
 * for a level: it stops running moves, rebuilds the views unless hasBoardFor accepts the present
 * ones, paints them and puts the brush in place. moveUI then plays a move as one tween sequence
 * whose start callbacks repaint cells through the paintBlock overloads and adjust floor heights
 * through setCorrectScaleOnFloorBlocks. These methods share blockUIs, indexed like the level's
 * blocks, and brushObject, which moveBrush creates on demand. Work that both board renderers need
 * goes to BoardRendererShared.
 */
using tintweave.core;
using tintweave.core.foundation;
using tintweave.core.game;
using tintweave.presentation.camera;
using tintweave.presentation.palette;
using tintweave.shell.hud;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.SceneGraph;
using Platform.Tweening;

namespace tintweave.presentation.block_theme;

/// <summary>
/// Draws the current level as 3D blocks: a base platform, a floor cube per floor cell, inner wall
/// cubes, thin border slabs on the ring of walls, colour-change markers and the brush. Floors
/// painted in the brush's paint stand raised; every other floor lies flat. Animates each move,
/// raises every floor when the level is solved, and frames the camera and lays out the background
/// scenery for every board it builds.
/// </summary>
public class TWUIManager_BlockTheme : Component, TWUIManager
{
    /// <summary>Posted by the advert manager when the banner area changes height.</summary>
    public const string BANNER_AREA_HEIGHT_CHANGED_NOTIFICATION = BoardRendererShared.BANNER_AREA_HEIGHT_CHANGED_NOTIFICATION;

    public static TWUIManager_BlockTheme? currentUIManager { get => SceneLocal.Get<TWUIManager_BlockTheme>(); set => SceneLocal.Set(value); }

    public Camera? mainCamera;
    public Template? wallTemplate;
    public Template? boundaryTemplate;
    public Template? floorTemplate;
    public Template? platformTemplate;
    public Template? brushTemplate;
    public Template? colorChangeBucketTemplate;
    public GameObject? floorWallsParentObject;
    public GameObject? basePlatformParentObject;
    public GameObject? brushParentObject;
    public HomeScreenUI? homeScreenUI;
    /// <summary>
    /// When false, the ring of walls is left out of the framing: an array of 11 rows by 8 columns
    /// is framed as 9 by 6 cells.
    /// </summary>
    public bool countBoundaryWallsForCameraSetup;
    /// <summary>
    /// Indexed [row, column] with the ring included. Null means no board is built; a null entry
    /// means the cell's template or view component was missing.
    /// </summary>
    public TWBaseUI_BlockTheme?[,]? blockUIs;
    public GameObject? brushObject;
    public GameObject? platformObject;
    public int minimumReferenceColumnCount = 6;
    public int minimumReferenceRowCount = 9;
    /// <summary>
    /// Padding in cells, shared by both sides: 2.5 leaves at least 1.25 at the left and at the
    /// right.
    /// </summary>
    public float hPadding = 2.5f;
    public float vPadding = 2.5f;
    public float overshootDistance = 0.07f;
    /// <summary>
    /// Time for the way back from the overshoot, added to the step's own time: a bump of 0.1 takes
    /// 0.2 in all.
    /// </summary>
    public float overshootDuration = 0.1f;

    /// <summary>How far a raised floor cube stands above one unit.</summary>
    public static float gridDepthOffset => 0.1f;

    private readonly BoardRendererShared shared = new();

    protected override void Awake() => currentUIManager = this;

    protected override void Start() => BoardRendererShared.observeBanner(this, onBannerAreaHeightChange);

    protected override void OnDestroy() => shared.release(this);

    // ---- the renderer's operations ----

    public void createGrid(TWLevel level, Action? onGridCreationComplete, bool forceCreate)
    {
        // Running tweens hold this board's brush and cells, so they must stop before those are
        // destroyed or repainted.
        shared.stopRunningMoves();
        TWLevelMaterials_BlockTheme.currentLevelMaterials?.setMaterialColors(level.colors as TWLevelColors_BlockTheme);
        // Reusing the present board skips the rebuild, and with it a new random background and a
        // new framing.
        if (forceCreate || !hasBoardFor(level))
            createGridUI(level);
        paintAllBlocks(level, 0f);
        // A zero duration makes moveBrush place the brush at once and return null; the direction
        // only matters for an animated overshoot, so UP has no effect here.
        var brush = level.grid?.brush;
        if (brush != null)
            moveBrush(brush.currentPosition, TW_MOVE_DIRECTION.UP, getBrushColor(level), level, 0f, 0f);
        onGridCreationComplete?.Invoke();
    }

    /// <summary>
    /// Builds the tweens for a whole move up front and returns them as one sequence, with the
    /// completion action handed to shared.track. A null model returns null and the action is not
    /// called.
    /// </summary>
    public Sequence? moveUI(TWUIModel? model, Action? onMoveCompleteAction, float moveDurationPerBlock)
    {
        if (model == null)
            return null;
        var level = model.currentLevel;
        var colors = level?.colors;
        var sequence = Tweens.Sequence();
        if (model.moves.Count > 0)
        {
            foreach (var move in model.moves)
            {
                if (move?.steps == null || move.steps.Count == 0)
                    continue;
                for (int k = 0; k < move.steps.Count; k++)
                {
                    var step = move.steps[k];
                    var config = step?.brushConfigAfterStepCompletion;
                    if (step == null || config?.centerConfig == null)
                        continue;
                    // Declared inside the loop, so each start callback below keeps its own step's
                    // paint.
                    TW_PAINT_TYPE brushPaint = config.centerConfig.blockPaintTypes![0];
                    // Only the last step of a move overshoots, so the brush passes the cells
                    // between without a bounce.
                    float overshoot = k == move.steps.Count - 1 ? overshootDistance : 0f;
                    Color color = getBrushColor(config.centerConfig, colors);
                    var brushMove = moveBrush(step.brushCurrentStepPosition, step.moveDirection, color, level, moveDurationPerBlock, overshoot);
                    if (brushMove != null)
                    {
                        var stepSequence = Tweens.Sequence();
                        stepSequence.Append(brushMove);
                        // Painting waits for the step's turn. Done while building, it would show
                        // the whole move's paint before the brush had left its first cell.
                        stepSequence.OnStart(() =>
                        {
                            paintBlocks(model, step, moveDurationPerBlock);
                            // A step may change the brush's paint, which alters the height of
                            // floors it never touched, so every floor is checked again after
                            // painting. The height change is given twice the step's time and so
                            // runs on into the next step.
                            setCorrectScaleOnFloorBlocks(brushPaint, 2f * moveDurationPerBlock);
                            if (getUIAtPosition(step.brushPreviousPosition) is TWFloorUI_BlockTheme left)
                                left.playPaintSplashParticleSystem();
                        });
                        sequence.Append(stepSequence);
                    }
                    else
                    {
                        // moveBrush returned null: the brush was snapped into place, or there is
                        // no brush to show. The cells must still get the step's paint, so they are
                        // painted while building.
                        paintBlocks(model, step, moveDurationPerBlock);
                        setCorrectScaleOnFloorBlocks(brushPaint, 0f);
                    }
                }
            }
        }
        else if (level?.grid?.brush is TWBrush brush)
        {
            // A refused swipe: the brush bumps toward it and settles back; a clear colour leaves its colour alone.
            var bump = moveBrush(brush.currentPosition, model.startDirection, Color.clear, level, 0.1f, overshootDistance);
            if (bump != null)
                sequence.Append(bump);
        }
        shared.track(sequence, onMoveCompleteAction);
        return sequence;
    }

    public void onLevelCompleted()
    {
        restoreScaleOnFloorBlocks(1f);
        homeScreenUI?.onLevelCompleted(0f);
    }

    public void hideSolutionStep() => homeScreenUI?.hideSolutionStep();

    public void stopShowingSolutionStep() => homeScreenUI?.stopShowingSolutionStep();

    public void showNextSolutionStep(TW_MOVE_DIRECTION direction) => homeScreenUI?.showSolutionStep(direction);

    // ---- building ----

    private bool hasBoardFor(TWLevel level) => BoardRendererShared.hasBoardFor(blockUIs, level);

    /// <summary>
    /// Replaces the views of the whole board but leaves them unpainted and without a brush;
    /// createGrid does both afterwards, so a direct caller has to do the same.
    /// </summary>
    public void createGridUI(TWLevel level)
    {
        Util.destroyAllChildren(floorWallsParentObject?.Transform);
        Util.destroyAllChildren(basePlatformParentObject?.Transform);
        // Destroyed by reference as well, because a brush made while brushParentObject is null is
        // not among the children cleared next.
        Util.destroyObject(brushObject);
        Util.destroyAllChildren(brushParentObject?.Transform);
        // Cleared so that the next moveBrush call makes a new brush instead of moving the
        // destroyed one.
        brushObject = null;
        platformObject = null;

        var blocks = level.grid?.blocks;
        if (blocks == null)
        {
            blockUIs = null;
            return;
        }
        int rows = blocks.GetLength(0), columns = blocks.GetLength(1);
        blockUIs = new TWBaseUI_BlockTheme?[rows, columns];

        platformObject = BoardRendererShared.placePlatform(Scene, platformTemplate, basePlatformParentObject, rows, columns, 0.5f);

        int lastRow = rows - 1, lastColumn = columns - 1;
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
            {
                var block = blocks[i, j];
                TWBaseUI_BlockTheme? view = null;
                // A missing block counts as floor, since null is not a TWWallTile. This test comes
                // first, so a floor cell on the ring also gets a floor cube.
                if (block?.baseTile is not TWWallTile)
                {
                    var go = instantiate(floorTemplate, $"Floor + [{i} , {j}]");
                    if (go != null)
                    {
                        // Column runs along x and row along z: row 3, column 5 stands at (5, 0,
                        // 3).
                        go.Transform.LocalPosition = new Vector3(j, 0f, i);
                        view = go.GetComponent<TWFloorUI_BlockTheme>();
                    }
                }
                else if (i > 0 && i < lastRow && j > 0 && j < lastColumn)
                {
                    var go = instantiate(wallTemplate, $"Wall + [{i} , {j}]");
                    if (go != null)
                    {
                        go.Transform.LocalPosition = new Vector3(j, 0f, i);
                        go.Transform.LocalScale = new Vector3(1f, 1f + gridDepthOffset, 1f);
                        view = go.GetComponent<TWWallUI_BlockTheme>();
                    }
                }
                else
                {
                    var go = instantiate(boundaryTemplate, $"Boundary + [{i} , {j}]");
                    if (go != null)
                    {
                        // Ring slabs are trimmed by a quarter on their outer sides.
                        float x = j == 0 ? j + 0.125f : j == lastColumn ? j - 0.125f : j;
                        float z = i == 0 ? i + 0.125f : i == lastRow ? i - 0.125f : i;
                        // Width 0.75 with a shift of 0.125 keeps the inner edge in place: for a
                        // centred one-unit template, column 0 spans -0.25 to 0.5 and meets column
                        // 1 there. With 8 columns, column 7 spans 6.5 to 7.25. Corner slabs are
                        // trimmed along both axes.
                        float sx = j == 0 || j == lastColumn ? 0.75f : 1f;
                        float sz = i == 0 || i == lastRow ? 0.75f : 1f;
                        go.Transform.LocalPosition = new Vector3(x, 0f, z);
                        go.Transform.LocalScale = new Vector3(sx, 0.1f, sz);
                        view = go.GetComponent<TWBoundaryUI_BlockTheme>();
                    }
                }
                blockUIs[i, j] = view;

                // Passed by ref so the markers land in the floor's own addtionalTilesUIs, from
                // which paintAllBlocks later reads them.
                if (view is TWFloorUI_BlockTheme floor)
                    BoardRendererShared.addColorChangeMarkers<TWColorChangeBucketUI_BlockTheme, TWBaseUI_BlockTheme>(block,
                        floor.colorChangeBucketPlaceHolder, colorChangeBucketTemplate, ref floor.addtionalTilesUIs);
            }
        }

        TWBackgroundManager.currentBackgroundManager?.setRandomBackgroundForGrid(rows, columns);
        setupCamera(rows, columns);
    }

    private GameObject? instantiate(Template? template, string name) => BoardRendererShared.instantiate(Scene, template, floorWallsParentObject, name);

    public void setupCamera(int rowCount, int columnCount) =>
        BoardRendererShared.frameBoard(rowCount, columnCount, countBoundaryWallsForCameraSetup, minimumReferenceColumnCount,
            minimumReferenceRowCount, hPadding, vPadding);

    /// <summary>
    /// A new banner height changes the free screen area, not the board, so the present board is
    /// only framed again.
    /// </summary>
    public void onBannerAreaHeightChange(Notification notification) => BoardRendererShared.reframe(blockUIs, setupCamera);

    // ---- painting ----

    public void paintAllBlocks(TWLevel level, float floorScaleDuration)
    {
        // Null when the palette is not a block theme one. Backdrop, walls and slabs then keep
        // their colours, while floors are still updated from their paint types.
        var colors = level.colors as TWLevelColors_BlockTheme;
        if (colors != null)
            BoardRendererShared.paintBackdrop(mainCamera, platformObject, colors.backgroundCameraColor, colors.gridBasePlatformColor);
        TW_PAINT_TYPE brushPaint = brushPaintOf(level.grid?.brush?.brushColorConfig);
        BoardRendererShared.repaint(level.grid?.blocks, blockUIs, view => (view as TWFloorUI_BlockTheme)?.addtionalTilesUIs,
            (paint, view) => paintBlock(paint, brushPaint, colors, view, floorScaleDuration));
    }

    public void paintBlock(TW_PAINT_TYPE currentPaint, TW_PAINT_TYPE currentBrushPaint, TWLevelColors_BlockTheme? colors,
        TWBaseUI_BlockTheme? view, float floorScaleDuration)
    {
        switch (view)
        {
            case null:
                return;
            case TWFloorUI_BlockTheme floor:
                // Floors get paint types instead of colours, because their height depends on
                // whether their paint equals the brush's.
                floor.setColorOfType(currentPaint, currentBrushPaint, floorScaleDuration);
                return;
            case TWWallUI_BlockTheme wall:
                if (colors != null)
                    wall.setWallColors(colors.wallTopColor, colors.wallSideColor);
                return;
            case TWBoundaryUI_BlockTheme boundary:
                if (colors != null)
                    boundary.setColors(colors.boundaryTopColor, colors.boundarySideColor);
                return;
            default:
                if (colors != null)
                    view.setColor(colors.getColorForPaintType(currentPaint), true);
                return;
        }
    }

    public void paintBlock(TWUIBlockStatus? blockStatus, TW_PAINT_TYPE currentBrushPaint, TWLevelColors_BlockTheme? colors, float floorScaleDuration)
    {
        if (blockStatus == null || blockStatus.paintStatus == TW_BLOCK_PAINT_STATUS.DONT_PAINT)
            return;
        paintBlock(blockStatus.currentPaint, currentBrushPaint, colors, getUIAtPosition(blockStatus.position), floorScaleDuration);
    }

    public void paintBlocks(TWUIModel model, TWUIStep step, float floorScaleDuration)
    {
        // Uses the paint the brush holds after the step, so a step that changes it already
        // compares floors with the new paint.
        TW_PAINT_TYPE brushPaint = brushPaintOf(step.brushConfigAfterStepCompletion);
        var colors = model.currentLevel?.colors as TWLevelColors_BlockTheme;
        BoardRendererShared.forEachStatus(step, status => paintBlock(status, brushPaint, colors, floorScaleDuration));
    }

    public void setCorrectScaleOnFloorBlocks(TW_PAINT_TYPE brushPaintType, float floorScaleDuration)
    {
        if (blockUIs == null)
            return;
        // Each floor is given its own current paint again, so only the comparison with the brush
        // changes.
        foreach (var view in blockUIs)
            if (view is TWFloorUI_BlockTheme floor)
                floor.setColorOfType(floor.currentBasePaint, brushPaintType, floorScaleDuration);
    }

    public void restoreScaleOnFloorBlocks(float duration)
    {
        if (blockUIs == null)
            return;
        foreach (var view in blockUIs)
            if (view is TWFloorUI_BlockTheme floor)
                floor.restoreFloorScale(duration);
    }

    private static TW_PAINT_TYPE brushPaintOf(TWBrushConfig? config) => BoardRendererShared.firstPaint(config?.centerConfig);

    // ---- the brush ----

    public Sequence? moveBrush(Vector2Int newPosition, TW_MOVE_DIRECTION moveDirection, Color brushColor, TWLevel? level,
        float duration, float overshootDistance)
    {
        // The brush is made on first use after a rebuild and kept for later moves, so the 0.1
        // added to its height is applied once.
        if (brushObject == null)
        {
            if (brushTemplate == null)
                return null;
            brushObject = Scene.Instantiate(brushTemplate, brushParentObject?.Transform);
            Vector3 scale = brushObject.Transform.LocalScale;
            brushObject.Transform.LocalScale = new Vector3(scale.X, scale.Y + 0.1f, scale.Z);
        }
        var brushTransform = brushObject.Transform;
        // Positions hold the row in x and the column in y, so the two swap: (3, 5) becomes (5, 0,
        // 3).
        var target = new Vector3(newPosition.y, 0f, newPosition.x);
        Vector3 overshootPoint = BoardRendererShared.overshootPoint(target, moveDirection, overshootDistance);
        Color background = (level?.colors as TWLevelColors_BlockTheme)?.backgroundCameraColor ?? Color.black;

        if (duration > 0f)
        {
            var sequence = Tweens.Sequence();
            sequence.Append(brushTransform.TweenLocalPosition(overshootPoint, duration).SetEase(Ease.Linear));
            // With no overshoot the first tween is the last, so it has to end on the target
            // itself.
            if (overshootDistance > 0f)
                sequence.Append(brushTransform.TweenLocalPosition(target, overshootDuration).SetEase(Ease.Linear));
            // The colour waits until the tween starts, so queued steps do not recolour the brush
            // early. Zero alpha means keep the present colours.
            sequence.OnStart(() =>
            {
                if (brushColor.a > 0f)
                    colorBrushAndBackground(brushColor, background);
            });
            return sequence;
        }
        // A snap takes effect at once, and null tells the caller there is nothing to wait for.
        colorBrushAndBackground(brushColor, background);
        brushTransform.LocalPosition = target;
        return null;
    }

    private void colorBrushAndBackground(Color brushColor, Color background)
    {
        setColorOnBrush(brushColor);
        TWBackgroundManager.currentBackgroundManager?.setBackgroundColors(brushColor, background);
    }

    public void setColorOnBrush(Color color) => brushObject?.GetComponent<TWBrushUI_BlockTheme>()?.setColor(color, true);

    public Color getBrushColor(TWLevel level) => getBrushColor(level.grid, level.colors);

    public Color getBrushColor(TWGrid? grid, TWLevelColors? colors) => getBrushColor(grid?.brush?.brushColorConfig?.centerConfig, colors);

    public Color getBrushColor(TWColorConfig? config, TWLevelColors? colors) => BoardRendererShared.colorOf(config, colors);

    public TWBaseUI_BlockTheme? getUIAtPosition(Vector2Int position) => BoardRendererShared.cellAt(blockUIs, position);
}
