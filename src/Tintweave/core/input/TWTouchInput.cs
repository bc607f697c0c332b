using System.Numerics;
using Platform.Diagnostics;
using Platform.Input;
using Platform.SceneGraph;
using Platform.Services;

namespace tintweave.core.input;

/// <summary>
/// Turns touches into swipes: a stroke that ends quickly enough and far enough from where it began
/// becomes one gesture along its dominant axis. All touches share one start record.
/// </summary>
public class TWTouchInput : Component
{
    public static TWTouchInput? currentTouchInputSingleton { get => SceneLocal.Get<TWTouchInput>(); set => SceneLocal.Set(value); }

    public Action<SwipeGesture>? onSwipe;
    public bool allowSwipeGestureDetection;
    public float fingerStartTime;
    public Vector2 fingerStartPos = Vector2.Zero;
    public bool isSwipe;
    public float minSwipeDist;
    public float maxSwipeTime;

    public TWTouchInput()
    {
        minSwipeDist = 50f;
        maxSwipeTime = 1.5f;
    }

    protected override void Awake()
    {
        var first = currentTouchInputSingleton;
        if (first != null && first != this && !first.IsDestroyed)
        {
            Log.error("ANOTHER INSTANCE OF TOUCH INPUT IS BEING CREATED.. THIS MUST BE A MISTAKE...");
            return;
        }
        currentTouchInputSingleton = this;
    }

    protected override void OnDestroy()
    {
        if (currentTouchInputSingleton == this)
            currentTouchInputSingleton = null;
    }

    protected override void Update()
    {
        // A dialog, the video or the share panel takes the pointer; a stroke under it is no swipe.
        if (ServiceOverlay.IsModalOpen(Scene))
        {
            isSwipe = false;
            return;
        }
        processTouches(Input.Touches, Time.Time);
    }

    /// <summary>One frame of detection over the touches the platform lists, at game time <paramref name="now"/>.</summary>
    public void processTouches(IReadOnlyList<Touch> touches, float now)
    {
        if (!allowSwipeGestureDetection)
        {
            // A stroke begun while detection was off must not count once it is back on.
            isSwipe = false;
            return;
        }
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    isSwipe = true;
                    fingerStartTime = now;
                    fingerStartPos = touch.Position;
                    break;
                case TouchPhase.Canceled:
                    isSwipe = false;
                    break;
                case TouchPhase.Ended:
                    var gesture = recognise(touch.Position, now);
                    if (gesture != null)
                        onSwipe?.Invoke(gesture);
                    break;
            }
        }
    }

    private SwipeGesture? recognise(Vector2 endPosition, float now)
    {
        float elapsed = now - fingerStartTime;
        Vector2 delta = endPosition - fingerStartPos;
        if (!isSwipe || !(elapsed < maxSwipeTime) || !(delta.Length() > minSwipeDist))
            return null;
        SwipeDirection direction;
        if (Math.Abs(delta.X) > Math.Abs(delta.Y))
            direction = delta.X > 0 ? SwipeDirection.LEFT_TO_RIGHT : SwipeDirection.RIGHT_TO_LEFT;
        else
            direction = delta.Y > 0 ? SwipeDirection.BOTTOM_TO_TOP : SwipeDirection.TOP_TO_BOTTOM;
        return new SwipeGesture { swipeDirection = direction, startPosition = fingerStartPos, endPosition = endPosition };
    }
}
