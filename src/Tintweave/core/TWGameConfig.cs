namespace tintweave;

public class TWGameConfig
{
    public TW_MOVE_TYPE moveType;
}
