using System.Numerics;
using Tessellux.Engine.Input;

namespace Tessellux.Desktop.Input;

/// <summary>Turns a pointer's down state and position, frame by frame, into the phases of one touch.</summary>
public sealed class PointerTouchTracker
{
    private bool _touching;
    private bool _waitForRelease;
    private Vector2 _last;

    /// <summary>True while a touch is in progress (began and not yet ended or cancelled).</summary>
    public bool IsTouching => _touching;

    /// <summary>The touch of this frame, or null when there is none.</summary>
    public Touch? Current { get; private set; }

    /// <summary>Advances one frame.</summary>
    public void Sample(bool down, Vector2 position, bool focused)
    {
        if (_touching)
        {
            if (!focused)
            {
                // The button may be released where we cannot see it: cancel, and ignore it until it is up again.
                _touching = false;
                _waitForRelease = down;
                Current = new Touch(_last, TouchPhase.Canceled);
                return;
            }
            if (!down)
            {
                _touching = false;
                Current = new Touch(position, TouchPhase.Ended);
                return;
            }
            var phase = position == _last ? TouchPhase.Stationary : TouchPhase.Moved;
            _last = position;
            Current = new Touch(position, phase);
            return;
        }

        if (_waitForRelease)
        {
            _waitForRelease = down;
            Current = null;
            return;
        }
        if (down && focused)
        {
            _touching = true;
            _last = position;
            Current = new Touch(position, TouchPhase.Began);
            return;
        }
        Current = null;
    }

    /// <summary>Ignores the pointer until its button is released (used when a press starts during a key swipe).</summary>
    public void IgnoreUntilReleased(bool down)
    {
        if (_touching)
        {
            return;
        }

        _waitForRelease |= down;
    }
}
