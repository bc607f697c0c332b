using System.Numerics;

namespace Platform.Input;

/// <summary>
/// Turns the mouse into touch 0: Began on the frame the button goes down, Moved or Stationary while
/// it is held, Ended on the frame it is released, Canceled when the window loses focus while it is held.
/// A press and a release that both fell inside one frame (a touchpad tap) still become a Began and
/// an Ended, over two frames, so a button gets its click. Positions are in screen pixels, y up.
/// </summary>
public sealed class MouseTouchTracker
{
    // A handful of quick taps is all a hand can do in a few frames; anything beyond is dropped.
    private const int MAX_PENDING = 8;

    private readonly Queue<(TouchPhase phase, Vector2 position)> pending = new();
    private bool down;
    private bool physical;
    private Vector2 last;

    /// <summary>The touch of this frame, or null when the mouse is up and was up.</summary>
    public Touch? Update(bool buttonDown, Vector2 position, bool focused) => Update(buttonDown, position, focused, 0);

    /// <summary>
    /// The touch of this frame. <paramref name="hiddenClicks"/> counts press-and-release pairs that
    /// happened while the button looked up at both ends of the frame, so its state never showed them.
    /// </summary>
    public Touch? Update(bool buttonDown, Vector2 position, bool focused, int hiddenClicks)
    {
        if (!focused)
        {
            pending.Clear();
            physical = false;
            if (!down)
                return null;
            down = false;
            return new Touch(0, last, Vector2.Zero, TouchPhase.Canceled);
        }
        if (buttonDown != physical)
            pending.Enqueue((buttonDown ? TouchPhase.Began : TouchPhase.Ended, position));
        else if (!buttonDown)
        {
            for (int i = 0; i < hiddenClicks && pending.Count + 2 <= MAX_PENDING; i++)
            {
                pending.Enqueue((TouchPhase.Began, position));
                pending.Enqueue((TouchPhase.Ended, position));
            }
        }
        physical = buttonDown;

        if (pending.TryDequeue(out var next))
        {
            if (next.phase == TouchPhase.Began)
            {
                down = true;
                last = next.position;
                return new Touch(0, next.position, Vector2.Zero, TouchPhase.Began);
            }
            down = false;
            Vector2 moved = position - last;
            last = position;
            return new Touch(0, position, moved, TouchPhase.Ended);
        }
        if (!down)
            return null;
        Vector2 delta = position - last;
        last = position;
        return new Touch(0, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
    }
}
