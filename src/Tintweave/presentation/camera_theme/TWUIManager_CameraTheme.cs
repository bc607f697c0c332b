/*
 * Builds the board's tiles, paints them and animates the brush's moves. createGrid is the way in
 * for a level: it rebuilds or reuses the tiles, sets the material colours, paints the cells and
 * places the brush, in that order. moveUI then turns a finished move into one sequence whose steps
 * slide the brush and repaint as they start. Both work on blockUIs, indexed by row and column like
 * the grid, with the column along x and the row along z. The completion show reads the same tiles,
 * plus blockUIPictureOffsets to send shuffled fragments home.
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

namespace tintweave.presentation.camera_theme;

/// <summary>
/// Draws the current level as picture tiles: every cell inside the ring of walls carries one
/// fragment of a single picture, in place or shuffled. Unpainted floors hide the picture; painted
/// floors and inner walls show it faintly, painted floors more strongly the more of the board is
/// painted. When the level is solved the tiles close up, shuffled fragments fly home and the
/// picture returns to full colour.
/// </summary>
public partial class TWUIManager_CameraTheme : Component, TWUIManager
{
    public static TWUIManager_CameraTheme? currentUIManager { get => SceneLocal.Get<TWUIManager_CameraTheme>(); set => SceneLocal.Set(value); }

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
    public bool countBoundaryWallsForCameraSetup;
    /// <summary>
    /// Entries are null for walls in the outer ring, which get no object, and for cells whose
    /// template or view component is missing, so readers must check each entry.
    /// </summary>
    public TWBaseUI_CameraTheme?[,]? blockUIs;
    /// <summary>
    /// Entry [i, j] is the home cell of the fragment shown at that cell. The array is dropped to
    /// null when fragments stay in place, which tells the completion show to skip the flight and
    /// restore the colours sooner.
    /// </summary>
    public Vector2Int[,]? blockUIPictureOffsets;
    public GameObject? brushObject;
    public GameObject? platformObject;
    public int minimumReferenceColumnCount = 5;
    public int minimumReferenceRowCount = 5;
    public float hPadding;
    public float vPadding;
    public Texture? testTexture;
    /// <summary>
    /// Limits for painted floors, whose picture alpha is 1 minus the value between them: 0 with
    /// nothing painted, up to 0.2 with everything painted at these defaults.
    /// </summary>
    public float minTransparency = 0.8f;
    public float maxTransparency = 1f;
    public bool doShuffleImageFragments;
    /// <summary>
    /// Tiles stand one unit apart, so 0.9 along x and z draws them in from their neighbours. The
    /// completion show scales them to one, and its undo returns to this value.
    /// </summary>
    public Vector3 startScale = new(0.9f, 1f, 0.9f);
    public float overshootDistance = 0.07f;
    public float overshootDuration = 0.1f;
    /// <summary>
    /// Picture alpha of inner walls with nothing painted and with everything painted. Unlike the
    /// floors' limits, these are used directly and not subtracted from 1.
    /// </summary>
    public float testAlphaMin = 0.1f;
    public float testAlphaMax = 0.2f;
    public List<Tween> tweensList = new();

    public static float gridDepthOffset => 0f;

    private readonly BoardRendererShared shared = new();

    protected override void Awake() => currentUIManager = this;

    protected override void Start() => BoardRendererShared.observeBanner(this, onBannerAreaHeightChange);

    protected override void OnDestroy()
    {
        shared.release(this);
        killTweens();
        // Cleared only while it still points here, so a manager that registered itself later keeps
        // its place.
        if (currentUIManager == this)
            currentUIManager = null;
    }

    // ---- the renderer's operations ----

    public void createGrid(TWLevel level, Action? onGridCreationComplete, bool forceCreate)
    {
        // Comes before any redraw, because a step still waiting in a running move would paint its
        // own result over the new state.
        shared.stopRunningMoves();
        bool rebuild = forceCreate || !hasBoardFor(level);
        // A repaint (restart, undo) keeps the cell objects, so whatever a completion show did to them is undone first.
        if (!rebuild)
            undoLevelCompletedShow();
        // On a repaint the show's colour tweens have just been killed, so they can no longer
        // overwrite the colours set here.
        TWLevelMaterials_CameraTheme.currentLevelMaterials?.setMaterialColors(level.colors as TWLevelColors_CameraTheme);
        if (rebuild)
            createGridUI(level);
        // Needs blockUIs to be in place, hence after createGridUI. The share painted is counted
        // once from the grid and used for the whole board.
        paintAllBlocks(level, 0f, getCompletetionPercentage(level.grid));
        // A duration of zero makes moveBrush place and colour the brush at once. After a rebuild
        // brushObject is null, so this call also creates the new brush.
        if (level.grid?.brush is TWBrush brush)
            moveBrush(brush.currentPosition, TW_MOVE_DIRECTION.LEFT, getBrushColor(level), level, 0f, 0f);
        onGridCreationComplete?.Invoke();
    }

    public Sequence? moveUI(TWUIModel? model, Action? onMoveCompleteAction, float moveDurationPerBlock)
    {
        // Returns without invoking onMoveCompleteAction, so a caller must not wait for it after
        // passing a null model.
        if (model == null)
            return null;
        var level = model.currentLevel;
        // Every step of the move is drawn at the share the finished move leaves painted.
        int percentage = getCompletetionPercentage(level?.grid);
        var colors = level?.colors as TWLevelColors_CameraTheme;
        var main = Tweens.Sequence();
        if (model.moves.Count > 0)
        {
            foreach (var move in model.moves)
            {
                if (move?.steps == null)
                    continue;
                for (int k = 0; k < move.steps.Count; k++)
                {
                    var step = move.steps[k];
                    if (step == null)
                        continue;
                    var brushStart = step.brushPreviousPosition;
                    var brushPaintType = firstPaint(step.brushConfigAfterStepCompletion?.centerConfig);
                    // Worked out here and not inside the callback, because the loop has a single
                    // k, which would already have run on by the time the callback looked at it.
                    bool isLastStep = k == move.steps.Count - 1;
                    // Without time there is no slide back, so the brush must not stop past its cell.
                    float overshoot = isLastStep && moveDurationPerBlock > 0f ? overshootDistance : 0f;
                    var stepSlide = moveBrush(step.brushCurrentStepPosition, step.moveDirection,
                        getBrushColor(step.brushConfigAfterStepCompletion?.centerConfig, colors), level, moveDurationPerBlock, overshoot);
                    if (stepSlide != null)
                    {
                        // The slide is wrapped so that its start can trigger the painting. Steps
                        // are appended one after another, so each one paints only when the brush
                        // sets off on it, while moveBrush changes the brush's colour at the end of
                        // the slide.
                        var stepSequence = Tweens.Sequence();
                        stepSequence.Join(stepSlide);
                        stepSequence.OnStart(() =>
                        {
                            // With 0.1 seconds per block the cell being left flashes from 0 to
                            // 0.075 seconds, and the final cell from 0.1 to 0.175, beginning as
                            // the brush arrives.
                            flash(brushStart, 0f, 0.75f * moveDurationPerBlock);
                            if (isLastStep)
                                flash(step.brushCurrentStepPosition, moveDurationPerBlock, 1.75f * moveDurationPerBlock);
                            paintBlocks(model, step, moveDurationPerBlock, percentage);
                            // Has to follow paintBlocks: it reads each floor's currentBasePaint,
                            // which paintBlocks has just updated for this step's cells.
                            setCorrectScaleAndTransparencyOnFloorBlocks(brushPaintType, colors, 2f * moveDurationPerBlock, percentage);
                        });
                        main.Append(stepSequence);
                    }
                    else
                    {
                        // moveBrush returned null because the step takes no time, so the brush is
                        // already in place. Painting happens right here, in step order, and
                        // nothing is added to main.
                        paintBlocks(model, step, moveDurationPerBlock, percentage);
                        setCorrectScaleAndTransparencyOnFloorBlocks(brushPaintType, colors, 0f, percentage);
                    }
                }
            }
        }
        else
        {
            // A refused swipe: the brush nudges toward it and back; a clear colour leaves every colour alone.
            var position = level?.grid?.brush?.currentPosition ?? default;
            // The nudge takes a fixed 0.1 seconds out and overshootDuration back, whatever the
            // move's own speed. It must not be instant, since only the timed path of moveBrush
            // checks for the clear colour.
            var nudge = moveBrush(position, model.startDirection, new Color(0f, 0f, 0f, 0f), level, 0.1f, overshootDistance);
            if (nudge != null)
                main.Join(nudge);
        }
        shared.track(main, onMoveCompleteAction);
        return main;
    }

    public void hideSolutionStep() => homeScreenUI?.hideSolutionStep();

    public void stopShowingSolutionStep() => homeScreenUI?.stopShowingSolutionStep();

    public void showNextSolutionStep(TW_MOVE_DIRECTION direction) => homeScreenUI?.showSolutionStep(direction);

    // ---- building ----

    private bool hasBoardFor(TWLevel level) => BoardRendererShared.hasBoardFor(blockUIs, level);

    /// <summary>
    /// Replaces the board's objects for a level without painting them or creating a brush;
    /// createGrid does both afterwards. The old objects go first, together with the tweens of a
    /// completion show that were moving them.
    /// </summary>
    public void createGridUI(TWLevel level)
    {
        Util.destroyAllChildren(floorWallsParentObject?.Transform);
        Util.destroyAllChildren(basePlatformParentObject?.Transform);
        Util.destroyObject(brushObject);
        Util.destroyAllChildren(brushParentObject?.Transform);
        // Set to null so that the next moveBrush makes a fresh brush from the template.
        brushObject = null;
        platformObject = null;
        killTweens();

        TWLevelMaterials_CameraTheme.currentLevelMaterials?.setMaterialsTexture(testTexture);

        var blocks = level.grid?.blocks;
        // Without blocks there is no board, and clearing both arrays makes the methods that walk
        // them return early.
        if (blocks == null)
        {
            blockUIs = null;
            blockUIPictureOffsets = null;
            return;
        }
        int rows = blocks.GetLength(0), columns = blocks.GetLength(1);
        blockUIs = new TWBaseUI_CameraTheme?[rows, columns];

        platformObject = BoardRendererShared.placePlatform(Scene, platformTemplate, basePlatformParentObject, rows, columns, 1.7f);

        // Home cells not yet given to a tile. The shuffle below draws from this list.
        var pool = interiorCells(rows, columns);
        blockUIPictureOffsets = new Vector2Int[rows, columns];
        // Size of one fragment as a share of the picture: 7 rows and 6 columns leave 5 by 4 inner
        // cells, so tiling is (0.25, 0.2). With only two rows or columns a division gives
        // infinity, but no cell is then interior and the value goes unused.
        var tiling = new Vector2(1f / (columns - 2), 1f / (rows - 2));

        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
            {
                var block = blocks[i, j];
                bool interior = isInterior(i, j, rows, columns);
                TWBaseUI_CameraTheme? view;
                GameObject? go;
                if (block?.baseTile is TWWallTile)
                {
                    // A wall in the outer ring gets no object and its entry stays null.
                    if (!interior)
                        continue;
                    go = instantiate(wallTemplate, $"Wall + [{i} , {j}]");
                    view = go?.GetComponent<TWWallUI_CameraTheme>();
                }
                else
                {
                    // Whatever is not a wall lands here, an empty block included. On the outer
                    // ring such a floor is still made, but it gets no fragment.
                    go = instantiate(floorTemplate, $"Floor + [{i} , {j}]");
                    view = go?.GetComponent<TWFloorUI_CameraTheme>();
                }
                if (go == null)
                    continue;
                go.Transform.LocalPosition = new Vector3(j, 0f, i);
                go.Transform.LocalScale = startScale;
                // Stored even when null: the object then stands on the board, but painting and the
                // completion show pass it by.
                blockUIs[i, j] = view;
                if (view == null)
                    continue;

                if (interior)
                {
                    int fr = i, fc = j;
                    if (doShuffleImageFragments && blockUIPictureOffsets != null && pool.Count > 0)
                    {
                        // The chosen cell is removed from the pool, so no two tiles show the same
                        // fragment. There are as many homes as inner cells and each tile takes
                        // one, so the pool lasts to the end.
                        int pick = Random.Range(0, pool.Count);
                        (fr, fc) = (pool[pick].x, pool[pick].y);
                        pool.RemoveAt(pick);
                        blockUIPictureOffsets[i, j] = new Vector2Int(fr, fc);
                    }
                    else
                    {
                        // Fragments stay in place, so fr and fc keep the tile's own cell and no
                        // homes need remembering.
                        blockUIPictureOffsets = null;
                    }
                    // Inner cells start at 1, hence the subtraction. With tiling (0.25, 0.2), a
                    // fragment whose home is row 2, column 3 starts at (0.5, 0.2).
                    view.setTexture(testTexture, tiling, new Vector2((fc - 1) * tiling.X, (fr - 1) * tiling.Y));
                }

                if (view is TWFloorUI_CameraTheme floor)
                    BoardRendererShared.addColorChangeMarkers<TWColorChangeBucketUI_CameraTheme, TWBaseUI_CameraTheme>(block,
                        floor.colorChangeBucketPlaceHolder, colorChangeBucketTemplate, ref floor.addtionalTilesUIs);
            }
        }

        // The background is given the size without the ring of walls, while setupCamera gets the
        // full size.
        TWBackgroundManager.currentBackgroundManager?.setRandomBackgroundForGrid(rows - 2, columns - 2);
        setupCamera(rows, columns);
    }

    private static bool isInterior(int row, int column, int rows, int columns) =>
        row > 0 && row < rows - 1 && column > 0 && column < columns - 1;

    /// <summary>The cells inside the ring of walls, row by row.</summary>
    private static List<Vector2Int> interiorCells(int rows, int columns)
    {
        // The lower bound matters for a one-row board: 1 by 5 gives -1 * 3 = -3, and a list
        // refuses a negative capacity.
        var cells = new List<Vector2Int>(Math.Max(0, (rows - 2) * (columns - 2)));
        for (int i = 1; i < rows - 1; i++)
            for (int j = 1; j < columns - 1; j++)
                cells.Add(new Vector2Int(i, j));
        return cells;
    }

    private GameObject? instantiate(Template? template, string name) => BoardRendererShared.instantiate(Scene, template, floorWallsParentObject, name);

    public void setupCamera(int rowCount, int columnCount) =>
        BoardRendererShared.frameBoard(rowCount, columnCount, countBoundaryWallsForCameraSetup, minimumReferenceColumnCount,
            minimumReferenceRowCount, hPadding, vPadding);

    public void onBannerAreaHeightChange(Notification notification) => BoardRendererShared.reframe(blockUIs, setupCamera);

    // ---- painting ----

    /// <summary>The painted share of the floor cells in whole percent, halves to the even neighbour.</summary>
    public int getCompletetionPercentage(TWGrid? grid)
    {
        var blocks = grid?.blocks;
        if (blocks == null || blocks.Length == 0)
            return 0;
        int floors = 0, unpainted = 0;
        foreach (var block in blocks)
        {
            if (block?.baseTile is not TWFloorTile floor)
                continue;
            floors++;
            if (floor.currentfloorPaint == TW_PAINT_TYPE.NO_FILL)
                unpainted++;
        }
        // A board without floor cells counts as 0 percent, which also avoids dividing by zero.
        if (floors == 0)
            return 0;
        float share = (float)(floors - unpainted) / floors * 100f;
        // One floor painted of eight is 12.5 and becomes 12, while three of eight is 37.5 and
        // becomes 38.
        return (int)MathF.Round(share, MidpointRounding.ToEven);
    }

    public float getAlphaTransparencyForCompletionPercentage(int completionPercentage, float maxTransparency, float minTransparency)
    {
        // Runs in a straight line from maxTransparency at 0 percent to minTransparency at 100, and
        // holds at the ends beyond that range. Limits of 1 and 0.8 give 0.9 at 50 percent. The
        // first limit may be the smaller one, as in the call for walls, and the result then rises.
        float t = Math.Clamp(completionPercentage / 100f, 0f, 1f);
        return maxTransparency + (minTransparency - maxTransparency) * t;
    }

    /// <summary>Not used.</summary>
    public float getAlphaTransparencyForCompletionPercentage(int completionPercentage) =>
        getAlphaTransparencyForCompletionPercentage(completionPercentage, maxTransparency, minTransparency);

    public void paintAllBlocks(TWLevel level, float floorScaleDuration, int completionPercentage)
    {
        var colors = level.colors as TWLevelColors_CameraTheme;
        // Colours of another theme fail the cast and leave the backdrop alone; the tiles are still
        // painted below.
        if (colors != null)
            BoardRendererShared.paintBackdrop(mainCamera, platformObject, colors.backgroundCameraColor, colors.gridBasePlatformColor);
        TW_PAINT_TYPE brushPaint = firstPaint(level.grid?.brush?.brushColorConfig?.centerConfig);
        // The selector hands over each floor's markers as well, and the same callback paints them
        // through the default case of paintBlock.
        BoardRendererShared.repaint(level.grid?.blocks, blockUIs, view => (view as TWFloorUI_CameraTheme)?.addtionalTilesUIs,
            (paint, view) => paintBlock(paint, brushPaint, colors, view, floorScaleDuration, completionPercentage));
    }

    public void paintBlock(TW_PAINT_TYPE currentPaint, TW_PAINT_TYPE currentBrushPaint, TWLevelColors_CameraTheme? colors,
        TWBaseUI_CameraTheme? view, float floorScaleDuration, int completionPercentage)
    {
        switch (view)
        {
            case null:
                return;
            case TWFloorUI_CameraTheme floor:
                // The interpolated value is how much is hidden, so it is taken from 1: at 50
                // percent, 1 - 0.9 = 0.1. An unpainted floor gets 0 at any share.
                float imageAlpha = currentPaint == TW_PAINT_TYPE.NO_FILL
                    ? 0f
                    : 1f - getAlphaTransparencyForCompletionPercentage(completionPercentage, maxTransparency, minTransparency);
                floor.setColorOfType(currentPaint, currentBrushPaint, imageAlpha, floorScaleDuration);
                return;
            case TWWallUI_CameraTheme wall:
                // Rises with the share painted, by default from 0.1 to 0.2, so 0.15 at 50 percent.
                // The wall's paint type plays no part.
                float wallAlpha = getAlphaTransparencyForCompletionPercentage(completionPercentage, testAlphaMin, testAlphaMax);
                wall.setWallColors(colors?.wallTopColor ?? Color.black, colors?.wallSideColor ?? Color.black, wallAlpha, floorScaleDuration);
                return;
            case TWBoundaryUI_CameraTheme boundary:
                if (colors != null)
                    boundary.setColors(colors.boundaryTopColor, colors.boundarySideColor);
                return;
            default:
                // Colour-change markers end up here and take the colour of the paint they were
                // given.
                if (colors != null)
                    view.setColor(colors.getColorForPaintType(currentPaint), true);
                return;
        }
    }

    public void paintBlock(TWUIBlockStatus? blockStatus, TW_PAINT_TYPE currentBrushPaint, TWLevelColors_CameraTheme? colors,
        float floorScaleDuration, int completionPercentage)
    {
        // A cell marked DONT_PAINT keeps its look in this call, though the pass over the whole
        // board that follows in moveUI still updates its picture alpha.
        if (blockStatus == null || blockStatus.paintStatus == TW_BLOCK_PAINT_STATUS.DONT_PAINT)
            return;
        paintBlock(blockStatus.currentPaint, currentBrushPaint, colors, getUIAtPosition(blockStatus.position), floorScaleDuration, completionPercentage);
    }

    public void paintBlocks(TWUIModel model, TWUIStep step, float floorScaleDuration, int completionPercentage)
    {
        TW_PAINT_TYPE brushPaint = firstPaint(step.brushConfigAfterStepCompletion?.centerConfig);
        var colors = model.currentLevel?.colors as TWLevelColors_CameraTheme;
        BoardRendererShared.forEachStatus(step, status => paintBlock(status, brushPaint, colors, floorScaleDuration, completionPercentage));
    }

    /// <summary>Brings every tile, walls included, to the given share painted.</summary>
    public void setCorrectScaleAndTransparencyOnFloorBlocks(TW_PAINT_TYPE brushPaintType, TWLevelColors_CameraTheme? colors,
        float floorScaleDuration, int completionPercentage)
    {
        forEachTile((view, _, _) =>
        {
            // Taken from the tile and not from the grid, because the grid already holds the
            // finished move and would colour cells the brush has not reached yet.
            var paint = view is TWFloorUI_CameraTheme floor ? floor.currentBasePaint : TW_PAINT_TYPE.NO_FILL;
            paintBlock(paint, brushPaintType, colors, view, floorScaleDuration, completionPercentage);
        });
    }

    /// <summary>Every tile there is, with its row and column.</summary>
    private void forEachTile(Action<TWBaseUI_CameraTheme, int, int> visit)
    {
        var views = blockUIs;
        if (views == null)
            return;
        for (int i = 0; i < views.GetLength(0); i++)
        {
            for (int j = 0; j < views.GetLength(1); j++)
            {
                if (views[i, j] is { } view)
                    visit(view, i, j);
            }
        }
    }

    private static TW_PAINT_TYPE firstPaint(TWColorConfig? config) => BoardRendererShared.firstPaint(config);

    // ---- the brush ----

    public Sequence? moveBrush(Vector2Int newPosition, TW_MOVE_DIRECTION moveDirection, Color brushColor, TWLevel? level,
        float duration, float overshootDistance)
    {
        // The brush is created on first use and then kept until the board is rebuilt.
        if (brushObject == null && brushTemplate != null)
            brushObject = Scene.Instantiate(brushTemplate, brushParentObject?.Transform);
        var colors = level?.colors as TWLevelColors_CameraTheme;
        var brushView = brushObject?.GetComponent<TWBrushUI_CameraTheme>();
        // A position holds the row in x and the column in y, so they swap here: cell (2, 3) lies
        // at x 3, z 2.
        var target = new Vector3(newPosition.y, 0f, newPosition.x);
        Vector3 overshoot = BoardRendererShared.overshootPoint(target, moveDirection, overshootDistance);
        if (brushView != null)
            brushView.currentfacingDirection = moveDirection;

        if (duration > 0f)
        {
            var sequence = Tweens.Sequence();
            var brushTransform = brushObject?.Transform;
            // Without a brush the slide still takes its time, so the move keeps its timing.
            if (brushTransform != null)
                sequence.Append(brushTransform.TweenLocalPosition(overshoot, duration).SetEase(Ease.Linear));
            else
                sequence.AppendInterval(duration);
            // The slide ended at the overshoot point, so a second, short one brings the brush back
            // to its cell. The distance tested is the parameter, which hides the field of that
            // name, while overshootDuration is the field.
            if (overshootDistance > 0f)
            {
                if (brushTransform != null)
                    sequence.Append(brushTransform.TweenLocalPosition(target, overshootDuration).SetEase(Ease.Linear));
                else
                    sequence.AppendInterval(overshootDuration);
            }
            // Placed at the end of the main slide, before any slide back, so the colour changes on
            // arrival. An alpha of 0 means no colour change, as the nudge needs.
            sequence.InsertCallback(duration, () =>
            {
                if (brushColor.a > 0f)
                    colorBrushAndBackground(brushColor, colors);
            });
            return sequence;
        }
        colorBrushAndBackground(brushColor, colors);
        // Nothing slides the brush back on this path, so callers with a duration of zero pass an
        // overshoot of zero as well.
        if (brushObject != null)
            brushObject.Transform.LocalPosition = overshoot;
        return null;
    }

    private void colorBrushAndBackground(Color brushColor, TWLevelColors_CameraTheme? colors)
    {
        setColorOnBrush(brushColor);
        TWBackgroundManager.currentBackgroundManager?.setBackgroundColors(brushColor, colors?.backgroundCameraColor ?? Color.black);
    }

    public void setColorOnBrush(Color color) => brushObject?.GetComponent<TWBrushUI_CameraTheme>()?.setColor(color, true);

    public Color getBrushColor(TWLevel level) => getBrushColor(level.grid, level.colors);

    public Color getBrushColor(TWGrid? grid, TWLevelColors? colors) =>
        getBrushColor(grid?.brush?.brushColorConfig?.centerConfig, colors as TWLevelColors_CameraTheme);

    public Color getBrushColor(TWColorConfig? config, TWLevelColors_CameraTheme? colors) => BoardRendererShared.colorOf(config, colors);

    public TWBaseUI_CameraTheme? getUIAtPosition(Vector2Int position) => BoardRendererShared.cellAt(blockUIs, position);

    // ---- the move's flashes ----

    /// <summary>Shows the floor's flash from <paramref name="from"/> to <paramref name="to"/> seconds from now.</summary>
    private void flash(Vector2Int position, float from, float to)
    {
        // Only floors have a flash, so walls, cells without a tile and floors without a flash
        // object are passed over.
        if (getUIAtPosition(position) is not TWFloorUI_CameraTheme floor || floor.flashObject == null)
            return;
        // Runs apart from the move's own sequence and is not kept in tweensList, so killTweens
        // does not reach it. The callbacks look up flashObject again because the tile's destroy
        // may have set it to null by then.
        var sequence = Tweens.Sequence();
        sequence.InsertCallback(from, () => floor.flashObject?.SetActive(true));
        sequence.InsertCallback(to, () => floor.flashObject?.SetActive(false));
    }
}
