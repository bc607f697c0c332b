using System.Numerics;

namespace tintweave.core.input;

/// <summary>One recognised stroke; positions are screen pixels, y up.</summary>
public class SwipeGesture
{
    public SwipeDirection swipeDirection;
    public Vector2 startPosition;
    public Vector2 endPosition;
}
