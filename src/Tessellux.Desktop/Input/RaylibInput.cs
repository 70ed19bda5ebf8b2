using System.Numerics;
using Tessellux.Engine.Input;

namespace Tessellux.Desktop.Input;

/// <summary>The desktop's touches, keys and back key: the left mouse button is the first touch.</summary>
/// <remarks>
/// Frames come from <paramref name="source"/>: the live mouse and keyboard, or a script in tests. Keys reach the game as
/// commands, and the game decides what they do (a move, a page, a button).
/// </remarks>
public sealed class RaylibInput(Func<InputFrame> source) : IInput
{
    /// <summary>Direction and undo presses kept for the frames that follow, as many as one frame can bring; more are dropped.</summary>
    public const int MaxPendingMoves = KeyTaps.Capacity;

    /// <summary>Clicks kept waiting at most; a flood beyond that is not worth replaying.</summary>
    public const int MaxQueuedClicks = 32;

    private int _queuedClicks;

    private const KeyCommand Directions = KeyCommand.Up | KeyCommand.Right | KeyCommand.Down | KeyCommand.Left;

    // Each press of these is a step of its own (a move, a move taken back), so quick presses are played one a frame
    // rather than merged into one command.
    private const KeyCommand Counted = Directions | KeyCommand.Undo;

    private readonly PointerTouchTracker _pointer = new();
    private readonly Queue<KeyCommand> _pendingMoves = new(MaxPendingMoves);
    private Touch? _current;

    public int TouchCount => _current is null ? 0 : 1;

    public bool BackKeyDown { get; private set; }

    public KeyCommand Commands { get; private set; }

    public float WheelDelta { get; private set; }

    public KeyCommand HeldCommands { get; private set; }

    public Vector2? HoverPosition { get; private set; }

    public Touch GetTouch(int index) =>
        index == 0 && _current is { } t ? t : throw new ArgumentOutOfRangeException(nameof(index));

    public void BeginFrame()
    {
        var frame = source();
        BackKeyDown = frame.Back;
        WheelDelta = frame.Wheel;
        HoverPosition = frame.Focused ? frame.Pointer : null;
        // Clicks faster than the frames wait their turn, so each one plays as a tap of its own.
        // A flick is one of the frame's clicks, played from where it went down.
        _queuedClicks = Math.Min(_queuedClicks + frame.Clicks - (frame.FlickFrom is null ? 0 : Math.Min(1, frame.Clicks)), MaxQueuedClicks);
        var flickFrom = frame.FlickFrom;
        if (flickFrom is null && _queuedClicks > 0 && !frame.PointerDown && !_pointer.IsTouching)
        {
            flickFrom = frame.Pointer;
            _queuedClicks--;
        }

        _pointer.Sample(frame.PointerDown, frame.Pointer, frame.Focused, flickFrom);
        _current = _pointer.Current;

        var commands = KeyCommand.None;
        for (var i = 0; i < frame.Keys.Count; i++)
        {
            var key = frame.Keys[i];
            if ((key & Counted) == 0)
            {
                commands |= key;
            }
            else if (_pendingMoves.Count < MaxPendingMoves)
            {
                _pendingMoves.Enqueue(key);
            }
        }

        // One move or undo a frame, so quick presses play in turn instead of arriving as one.
        if (_pendingMoves.TryDequeue(out var move))
        {
            commands |= move;
        }

        Commands = commands;
        var held = frame.Held & Directions;
        foreach (var pending in _pendingMoves)
        {
            held |= pending & Directions;
        }

        HeldCommands = held;
    }
}
