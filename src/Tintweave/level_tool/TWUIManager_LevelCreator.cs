using tintweave.core;
using tintweave.core.foundation;
using Platform.SceneGraph;

namespace tintweave.level_tool;

/// <summary>
/// The design views' manager: a flat picture of the live board whose cells the designer edits,
/// with a brush marker. Its per-frame step runs only while the game manager says the design views
/// are in use.
/// </summary>
public class TWUIManager_LevelCreator : Component
{
    public static TWUIManager_LevelCreator? currentUIManager { get => SceneLocal.Get<TWUIManager_LevelCreator>(); set => SceneLocal.Set(value); }

    public Template? brushTemplate;
    private GameObject? _brushObject;
    public TWGridUI? gridUI;
    public TWBrushLevelCreatorUI? brushUI;
    public TW_PAINT_TYPE currentBrushColor = TW_PAINT_TYPE.COLOR_1;
    public bool changeBrushColor;

    public GameObject? brushObject => _brushObject;

    public TWGrid? grid => TWLevelCreator.liveLevel?.grid;

    protected override void Awake() => currentUIManager = this;

    protected override void OnDestroy()
    {
        if (currentUIManager == this)
            currentUIManager = null;
    }

    /// <summary>Builds the grid of cell views and the brush marker for the live board.</summary>
    public void createGrid()
    {
        Util.destroyObject(_brushObject);
        _brushObject = null;
        brushUI = null;
        if (brushTemplate != null)
        {
            _brushObject = Scene.Instantiate(brushTemplate, Transform);
            brushUI = _brushObject.GetComponentInChildren<TWBrushLevelCreatorUI>(true);
        }
        gridUI?.setupBlocks();
        mapUIFirstTime();
    }

    /// <summary>Copies the paints of a played move into the cell views.</summary>
    public void moveUI(TWUIModel? model)
    {
        if (model?.moves == null || model.moves.Count == 0 || gridUI == null)
            return;
        foreach (var move in model.moves)
        {
            foreach (var step in move.steps)
            {
                if (step.leftBlocks != null)
                    foreach (var status in step.leftBlocks)
                        paintBlock(gridUI, status);
                if (step.rightBlocks != null)
                    foreach (var status in step.rightBlocks)
                        paintBlock(gridUI, status);
                if (step.centerBlock != null)
                    paintBlock(gridUI, step.centerBlock);
            }
        }
    }

    public void paintBlock(TWGridUI? currentGridUI, TWUIBlockStatus? blockStatus)
    {
        if (currentGridUI == null || blockStatus == null || blockStatus.paintStatus == TW_BLOCK_PAINT_STATUS.DONT_PAINT)
            return;
        var view = currentGridUI.getBlockCanvasUIForRowColumn(blockStatus.position.x, blockStatus.position.y);
        if (view != null)
            view.currentFloorPaint = blockStatus.currentPaint;
    }

    public void mapUIFirstTime()
    {
        if (grid?.brush?.brushColorConfig?.centerConfig?.blockPaintTypes is { Count: > 0 } paints)
            currentBrushColor = paints[0];
    }

    /// <summary>Applies the designer's brush colour to the board, in place so every clone sharing the list sees it.</summary>
    public void syncUserChanges()
    {
        if (grid == null || !changeBrushColor)
            return;
        if (grid.brush?.brushColorConfig?.centerConfig?.blockPaintTypes is { Count: > 0 } paints)
            paints[0] = currentBrushColor;
        changeBrushColor = false;
    }

    protected override void Update()
    {
        if (!TWLevelCreator.shouldLevelCreationUIBeUsed)
            return;
        syncUserChanges();
        var level = TWLevelCreator.liveLevel;
        if (brushUI != null && level?.grid?.brush?.brushColorConfig?.centerConfig?.blockPaintTypes is { Count: > 0 } paints)
            brushUI.showColor(TWLevelCreator.getColorForPaintType(level, paints[0]));
    }
}
