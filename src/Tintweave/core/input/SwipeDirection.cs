namespace tintweave.core.input;

/// <summary>The way a stroke went on the screen; <see cref="BOTTOM_TO_TOP"/> is a stroke towards the top.</summary>
public enum SwipeDirection
{
    LEFT_TO_RIGHT = 0,
    RIGHT_TO_LEFT = 1,
    TOP_TO_BOTTOM = 2,
    BOTTOM_TO_TOP = 3,
}
