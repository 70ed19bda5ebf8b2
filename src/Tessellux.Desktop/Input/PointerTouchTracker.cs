using System.Numerics;
using Tessellux.Engine.Input;

namespace Tessellux.Desktop.Input;

/// <summary>Turns a pointer's down state and position, frame by frame, into the phases of one touch.</summary>
public sealed class PointerTouchTracker
{
    private bool _touching;
    private bool _waitForRelease;
    private Vector2 _last;
    private int _flickFramesLeft;
    private TouchPhase _flickPhase;

    /// <summary>True while a touch is in progress (began and not yet ended or cancelled).</summary>
    public bool IsTouching => _touching || _flickFramesLeft > 0;

    /// <summary>The touch of this frame, or null when there is none.</summary>
    public Touch? Current { get; private set; }

    /// <summary>Advances one frame; <paramref name="flickFrom"/> is where the pointer went down if it was pressed and let go
    /// again since the last frame.</summary>
    public void Sample(bool down, Vector2 position, bool focused, Vector2? flickFrom = null)
    {
        if (_flickFramesLeft > 0)
        {
            // A button still or again held once the flick is played begins its own touch on the next frame.
            _flickFramesLeft--;
            Current = new Touch(_last, _flickFramesLeft == 1 ? _flickPhase : TouchPhase.Ended);
            return;
        }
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
        if (flickFrom is { } from && focused)
        {
            // Pressed, moved and let go between two frames: played over this frame and the next two, as a slower
            // drag would be, so it swipes and clicks like one.
            _flickFramesLeft = 2;
            _flickPhase = position == from ? TouchPhase.Stationary : TouchPhase.Moved;
            _last = position;
            Current = new Touch(from, TouchPhase.Began);
            return;
        }
        Current = null;
    }
}
