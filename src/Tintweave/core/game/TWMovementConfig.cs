using tintweave.core.foundation;
using System.Numerics;
using Platform.SceneGraph;

namespace tintweave.core.game;

/// <summary>Editor values of one move, kept for the designer's scenes; nothing in play reads them.</summary>
public class TWMovementConfig : Component
{
    public Vector2Int brushStartPosition;
    public TW_MOVE_DIRECTION moveDirection;
    public TW_MOVE_TYPE moveType;
    public Vector2 brushEndPosition;
}
