using System.Numerics;
using Tessellux.Engine.Input;

namespace Tessellux.Desktop.Input;

/// <summary>A synthetic touch for an arrow key: begins at the view centre, moves 100 px that way, ends.</summary>
/// <remarks>Three frames in all, so quick presses follow one another closely even when frames are slow.</remarks>
public sealed class KeySwipe
{
    public const float Distance = 100f;
    public const int MoveFrames = 1;

    private Vector2 _start;
    private Vector2 _delta;
    private int _frame = -1;

    /// <summary>True while the swipe's frames are being played.</summary>
    public bool IsActive => _frame >= 0;

    /// <summary>Starts a swipe from <paramref name="centre"/> in <paramref name="direction"/> (a unit vector, y up).</summary>
    public void Start(Vector2 centre, Vector2 direction)
    {
        _start = centre;
        _delta = direction * Distance;
        _frame = 0;
    }

    /// <summary>The touch of the next frame; the swipe ends by itself after its last frame.</summary>
    public Touch Next()
    {
        var frame = _frame;
        if (frame == 0)
        {
            _frame++;
            return new Touch(_start, TouchPhase.Began);
        }
        if (frame <= MoveFrames)
        {
            _frame++;
            return new Touch(_start + _delta * (frame / (float)MoveFrames), TouchPhase.Moved);
        }
        _frame = -1;
        return new Touch(_start + _delta, TouchPhase.Ended);
    }
}
