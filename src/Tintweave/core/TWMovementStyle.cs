namespace tintweave.core;

public class TWMovementStyle : ITWMovementStyle
{
    public TW_MOVE_TYPE moveType;

    public TWMovementStyle(TW_MOVE_TYPE moveType)
    {
        this.moveType = moveType;
    }

    public TW_MOVE_TYPE getMovementType() => moveType;

    /// <summary>-1 for a slide: no step count ever reaches it, so only a refusal or a solved board ends it.</summary>
    public int getNumStepsPerMove() => (int)moveType;
}
