using System.Numerics;

namespace Platform.Input;

/// <summary>
/// Turns the mouse into touch 0: Began on the frame the button goes down, Moved or Stationary while
/// it is held, Ended on the frame it is released, Canceled when the window loses focus while it is held.
/// Positions are in screen pixels, y up.
/// </summary>
public sealed class MouseTouchTracker
{
    private bool down;
    private Vector2 last;

    /// <summary>The touch of this frame, or null when the mouse is up and was up.</summary>
    public Touch? Update(bool buttonDown, Vector2 position, bool focused)
    {
        if (down && !focused)
        {
            down = false;
            return new Touch(0, last, Vector2.Zero, TouchPhase.Canceled);
        }
        if (!focused)
            return null;
        if (buttonDown && !down)
        {
            down = true;
            last = position;
            return new Touch(0, position, Vector2.Zero, TouchPhase.Began);
        }
        if (buttonDown)
        {
            Vector2 delta = position - last;
            last = position;
            return new Touch(0, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        }
        if (down)
        {
            down = false;
            Vector2 delta = position - last;
            last = position;
            return new Touch(0, position, delta, TouchPhase.Ended);
        }
        return null;
    }
}
