using System.Numerics;
using Tessellux.Engine.Input;

namespace Tessellux.Desktop.Input;

/// <summary>The desktop's touches and back key: the left mouse button is the first touch, arrow keys and WASD swipe.</summary>
/// <remarks>Frames come from <paramref name="source"/>: the live mouse and keyboard, or a script in tests.</remarks>
public sealed class RaylibInput(Func<InputFrame> source, Func<Vector2> viewCentre) : IInput
{
    /// <summary>Key presses kept while a key swipe plays, as many as one frame can bring; more are dropped.</summary>
    public const int MaxPendingKeys = KeyTaps.Capacity;

    private readonly PointerTouchTracker _pointer = new();
    private readonly KeySwipe _keySwipe = new();
    private readonly Queue<Vector2> _pendingKeys = new(MaxPendingKeys + 1);
    private Touch? _current;

    public int TouchCount => _current is null ? 0 : 1;

    public bool BackKeyDown { get; private set; }

    /// <summary>True on the frame the undo key combination went down.</summary>
    public bool UndoPressed { get; private set; }

    public Touch GetTouch(int index) =>
        index == 0 && _current is { } t ? t : throw new ArgumentOutOfRangeException(nameof(index));

    public void BeginFrame()
    {
        var frame = source();
        BackKeyDown = frame.Back;
        UndoPressed = frame.Undo;

        if (_keySwipe.IsActive)
        {
            // Quick presses are played one after another instead of being lost.
            Keep(frame.Keys, MaxPendingKeys);
            _pointer.IgnoreUntilReleased(frame.PointerDown);
            _current = _keySwipe.Next();
            return;
        }

        _pointer.Sample(frame.PointerDown, frame.Pointer, frame.Focused, frame.FlickFrom);
        _current = _pointer.Current;
        if (frame.PointerDown || _current is not null)
        {
            // A key swipe never interrupts a drag, and a drag drops the keys pressed before it.
            _pendingKeys.Clear();
            return;
        }
        // The first of them starts at once.
        Keep(frame.Keys, MaxPendingKeys + 1);
        if (_pendingKeys.TryDequeue(out var key))
        {
            _keySwipe.Start(viewCentre(), key);
            _current = _keySwipe.Next();
        }
    }

    private void Keep(KeyTaps keys, int limit)
    {
        for (var i = 0; i < keys.Count && _pendingKeys.Count < limit; i++)
        {
            _pendingKeys.Enqueue(keys[i]);
        }
    }
}
