/*
 * Records one brush step: where it went, which cells it touched and the brush config afterwards.
 * Setting either position derives moveDirection again, so the value is meaningful only once both
 * are set.
 */
using tintweave.core.foundation;

namespace tintweave.core;

public class TWUIStep
{
    private Vector2Int _brushPreviousPosition;
    private Vector2Int _brushCurrentStepPosition;

    public Vector2Int brushPreviousPosition
    {
        get => _brushPreviousPosition;
        set
        {
            _brushPreviousPosition = value;
            calculateMoveDirection();
        }
    }

    public Vector2Int brushCurrentStepPosition
    {
        get => _brushCurrentStepPosition;
        set
        {
            _brushCurrentStepPosition = value;
            calculateMoveDirection();
        }
    }

    public List<TWUIBlockStatus>? leftBlocks;
    public List<TWUIBlockStatus>? rightBlocks;
    public TWUIBlockStatus? centerBlock;
    public TWBrushConfig? brushConfigAfterStepCompletion;
    /// <summary>
    /// A plain field that either position setter overwrites; a direction assigned by hand must come
    /// after them.
    /// </summary>
    public TW_MOVE_DIRECTION moveDirection;

    public void calculateMoveDirection()
    {
        moveDirection = calculateMoveDirection(_brushPreviousPosition, _brushCurrentStepPosition);
    }

    /// <summary>
    /// Same row compares columns and same column compares rows: (2, 3) to (2, 4) is RIGHT, (2, 3)
    /// to (1, 3) is DOWN. All other pairs give UP, including equal positions and diagonals.
    /// </summary>
    public static TW_MOVE_DIRECTION calculateMoveDirection(Vector2Int previousPosition, Vector2Int currentPosition)
    {
        if (previousPosition.x == currentPosition.x && previousPosition.y != currentPosition.y)
            return currentPosition.y > previousPosition.y ? TW_MOVE_DIRECTION.RIGHT : TW_MOVE_DIRECTION.LEFT;
        if (previousPosition.y == currentPosition.y && currentPosition.x < previousPosition.x)
            return TW_MOVE_DIRECTION.DOWN;
        return TW_MOVE_DIRECTION.UP;
    }
}
