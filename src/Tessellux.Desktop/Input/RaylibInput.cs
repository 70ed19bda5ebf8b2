using System.Numerics;
using Tessellux.Engine.Input;

namespace Tessellux.Desktop.Input;

/// <summary>The desktop's touches and back key: the left mouse button is the first touch, arrow keys and WASD swipe.</summary>
/// <remarks>Frames come from <paramref name="source"/>: the live mouse and keyboard, or a script in tests.</remarks>
public sealed class RaylibInput(Func<InputFrame> source, Func<Vector2> viewCentre) : IInput
{
    private readonly PointerTouchTracker _pointer = new();
    private readonly KeySwipe _keySwipe = new();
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
            _pointer.IgnoreUntilReleased(frame.PointerDown);
            _current = _keySwipe.Next();
            return;
        }

        _pointer.Sample(frame.PointerDown, frame.Pointer, frame.Focused);
        _current = _pointer.Current;
        // A key swipe never interrupts a drag; it starts on a frame with no touch at all.
        if (_current is null && !frame.PointerDown && frame.KeySwipe != Vector2.Zero)
        {
            _keySwipe.Start(viewCentre(), frame.KeySwipe);
            _current = _keySwipe.Next();
        }
    }
}
