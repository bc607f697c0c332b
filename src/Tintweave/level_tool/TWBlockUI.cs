using tintweave.core;
using tintweave.core.foundation;
using System.Numerics;
using Platform;
using Platform.SceneGraph;
using Platform.Ui;

namespace tintweave.level_tool;

/// <summary>
/// One cell of the design views: shows the cell's paint, match target and colour-change tile, and
/// carries the designer's edits of the cell back into the live board.
/// </summary>
public class TWBlockUI : Component
{
    private Vector2Int _position;

    public Graphic? coloredGraphic;
    public Graphic? matchGraphic;
    public Graphic? colorChangeGraphic;
    public GameObject? occupantParentObject;
    public bool markAsCurrentBrushPosition;
    public bool isWall;
    public TW_PAINT_TYPE currentFloorPaint;
    public bool isColorChangeTile;
    public TW_PAINT_TYPE colorChange = TW_PAINT_TYPE.COLOR_1;

    // The edit fields as last read from or written to the board: a difference is the designer's edit.
    private (bool wall, TW_PAINT_TYPE paint, bool change, TW_PAINT_TYPE changeColor) synced;

    /// <summary>The cell's (row, column); setting it reads the cell's block into the edit fields.</summary>
    public Vector2Int position
    {
        get => _position;
        set
        {
            _position = value;
            mapUIFirstTime();
        }
    }

    /// <summary>The live board's block at this cell; setting it stores a block there.</summary>
    public TWBlock? blockType
    {
        get => TWLevelCreator.liveLevel?.grid?.getBlockCanvasForRowColumn(_position.x, _position.y);
        set
        {
            var blocks = TWLevelCreator.liveLevel?.grid?.blocks;
            if (blocks != null && value != null && _position.x >= 0 && _position.y >= 0
                && _position.x < blocks.GetLength(0) && _position.y < blocks.GetLength(1))
                blocks[_position.x, _position.y] = value;
        }
    }

    public GameObject? brushObject => TWUIManager_LevelCreator.currentUIManager?.brushObject;

    /// <summary>Reads the cell's block into the edit fields.</summary>
    public void mapUIFirstTime()
    {
        var block = blockType;
        if (block == null)
            return;
        currentFloorPaint = block.basePaint;
        isWall = block.baseTile is TWWallTile;
        if (block.additionalTiles != null)
        {
            foreach (var tile in block.additionalTiles)
            {
                if (tile is TWColorChangeTile change)
                {
                    isColorChangeTile = true;
                    colorChange = change.colorChange;
                }
            }
        }
        synced = editFields;
    }

    private (bool, TW_PAINT_TYPE, bool, TW_PAINT_TYPE) editFields => (isWall, currentFloorPaint, isColorChangeTile, colorChange);

    /// <summary>
    /// Writes the edit fields back into the board as a new block. The brush never ends on a wall:
    /// walling up the brush's cell, or moving the brush onto a wall, is refused with a message.
    /// </summary>
    public void syncUserChanges()
    {
        var block = blockType;
        var brush = TWLevelCreator.liveLevel?.grid?.brush;
        if (block == null)
            return;
        if (isWall && brush != null && brush.currentPosition == _position)
        {
            GameLog.warning($"Cell {_position} holds the brush and stays a floor; move the brush first.");
            isWall = false;
        }
        if (isWall && markAsCurrentBrushPosition)
        {
            GameLog.warning($"Cell {_position} is a wall; the brush cannot stand on it.");
            markAsCurrentBrushPosition = false;
        }
        if (isWall)
        {
            blockType = TWLevelCreator.wallBlock(_position);
        }
        else
        {
            var floor = TWLevelCreator.floorBlock(_position, currentFloorPaint);
            if (isColorChangeTile)
                floor.additionalTiles = new List<ITWTile> { new TWColorChangeTile(colorChange) };
            blockType = floor;
        }
        if (markAsCurrentBrushPosition)
        {
            if (brush != null)
                brush.currentPosition = _position;
            markAsCurrentBrushPosition = false;
        }
    }

    /// <summary>Writes the designer's edits into the board now, rather than in the next frame.</summary>
    public void applyEdits()
    {
        syncUserChanges();
        synced = editFields;
    }

    /// <summary>Shows the cell's block: paint (the theme's wall colour for a wall), match target, colour-change tile, and the brush marker.</summary>
    public void UpdateUI()
    {
        var block = blockType;
        if (block == null)
            return;
        if (coloredGraphic != null)
            coloredGraphic.Color = block.baseTile is TWWallTile ? TWLevelCreator.getWallColor(TWLevelCreator.liveLevel, isOnEdge()) : getColorForType(block.basePaint);
        if (matchGraphic != null)
        {
            matchGraphic.GameObject.SetActive(false);
            if (block.matchBlock != null && block.matchBlock.matchCondition != TW_MATCH_CONDITION.IGNORE)
            {
                matchGraphic.GameObject.SetActive(true);
                matchGraphic.Color = getColorForType(block.matchBlock.blockPaintToMatch);
            }
        }
        if (colorChangeGraphic != null)
        {
            colorChangeGraphic.GameObject.SetActive(false);
            if (block.additionalTiles != null)
            {
                foreach (var tile in block.additionalTiles)
                {
                    if (tile is TWColorChangeTile change)
                    {
                        colorChangeGraphic.GameObject.SetActive(true);
                        colorChangeGraphic.Color = getColorForType(change.colorChange);
                    }
                }
            }
        }
        placeOrRemoveBrush();
    }

    private bool isOnEdge()
    {
        var grid = TWLevelCreator.liveLevel?.grid;
        return grid != null && (_position.x == 0 || _position.y == 0 || _position.x == grid.rowCount - 1 || _position.y == grid.columnCount - 1);
    }

    public Color getColorForType(TW_PAINT_TYPE type) => TWLevelCreator.getColorForPaintType(TWLevelCreator.liveLevel, type);

    public void placeOrRemoveBrush()
    {
        var brush = TWLevelCreator.liveLevel?.grid?.brush;
        var marker = brushObject;
        if (brush != null && brush.currentPosition == _position && GameObject.IsAlive(marker))
            placeOccupant(marker!);
    }

    /// <summary>Puts the occupant into this cell, stretched over the cell's occupant area.</summary>
    public void placeOccupant(GameObject occupant)
    {
        if (occupantParentObject == null)
            return;
        occupant.Transform.SetParent(occupantParentObject.Transform, false);
        var rect = occupant.RectTransform;
        if (rect != null)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }
        occupant.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// While the design views are in use: an edit of the fields is written into the board; otherwise
    /// the paint follows the board, which play changes. Then the cell is shown.
    /// </summary>
    protected override void Update()
    {
        if (!TWLevelCreator.shouldLevelCreationUIBeUsed)
            return;
        var block = blockType;
        if (block == null)
            return;
        if (markAsCurrentBrushPosition || editFields != synced)
            syncUserChanges();
        else if (block.baseTile is TWFloorTile)
            currentFloorPaint = block.basePaint;
        synced = editFields;
        UpdateUI();
    }
}
