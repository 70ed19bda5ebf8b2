using System.Numerics;

namespace Tessellux.Desktop.Input;

/// <summary>Finds a press of the pointer that was let go again before the next frame, which the button state cannot show.</summary>
/// <remarks>
/// Raylib's gesture tracker sees each pointer event as it comes. Its drag vector (in fractions of the window) is set to
/// zero by a press and then follows the pointer from the press point; while the button is up it is the pointer's own
/// position after every move. So if, with the button up at both frames, the drag vector or the pointer changed and
/// the vector is not the pointer's position, a press was made and let go within the frame, and the vector tells where
/// it went down. A press that leaves both exactly as the frame before (the same click again without a move) stays unseen.
/// </remarks>
public sealed class FlickDetector
{
    private Vector2 _lastDrag;
    private Vector2 _lastPointer;
    private bool _wasDown;

    /// <summary>Advances one frame with the button state, the pointer and window size in pixels and the gesture
    /// tracker's drag vector; returns where the pointer went down (window pixels) if it flicked, else null.</summary>
    public Vector2? Sample(bool down, Vector2 pointer, Vector2 window, Vector2 drag)
    {
        var wasDown = _wasDown;
        var changed = drag != _lastDrag || pointer != _lastPointer;
        _wasDown = down;
        _lastDrag = drag;
        _lastPointer = pointer;
        if (down || wasDown || !changed || window.X <= 0 || window.Y <= 0 || drag == pointer / window)
        {
            return null;
        }

        return pointer - drag * window;
    }
}
