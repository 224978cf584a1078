using System.Numerics;
using Zelvo.Platform.Input;

namespace Zelvo.Desktop.Input;

/// <summary>A drag of the mouse as one touch: it begins at the press, moves with the mouse and ends at the release.</summary>
internal sealed class MouseTouch
{
    public const int FingerId = 0;
    private Vector2 last;
    private bool touching;

    /// <summary>The touch of this frame, or null when the button is up and was not just released.</summary>
    public Touch? Next(bool pressed, bool held, bool released, Vector2 position)
    {
        Touch? touch = null;
        if (pressed)
        {
            touching = true;
            touch = new Touch(FingerId, TouchPhase.Began, position);
        }
        else if (touching && (released || !held))
        {
            touching = false;
            touch = new Touch(FingerId, TouchPhase.Ended, position);
        }
        else if (touching)
        {
            touch = new Touch(FingerId, position != last ? TouchPhase.Moved : TouchPhase.Stationary, position);
        }
        last = position;
        return touch;
    }
}
