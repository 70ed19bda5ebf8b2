using Tessellux.Engine.Input;

namespace Tessellux.Desktop.Input;

/// <summary>The key commands pressed during one frame, oldest first.</summary>
/// <remarks>A key pressed and let go again between two frames counts as well: the window queues every press.</remarks>
public readonly record struct KeyTaps
{
    /// <summary>Most presses one frame carries; the window's own key queue holds no more.</summary>
    public const int Capacity = 16;

    private static readonly KeyCommand[] Known =
    [
        KeyCommand.Up, KeyCommand.Right, KeyCommand.Down, KeyCommand.Left, KeyCommand.Confirm, KeyCommand.Home,
        KeyCommand.End, KeyCommand.Undo, KeyCommand.NextFocus, KeyCommand.PreviousFocus,
    ];

    // Four bits per press: the index into Known.
    private readonly ulong _packed;

    private KeyTaps(ulong packed, int count)
    {
        _packed = packed;
        Count = count;
    }

    public int Count { get; }

    public KeyCommand this[int index] =>
        (uint)index < (uint)Count ? Known[(int)((_packed >> (4 * index)) & 15)] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>One press of <paramref name="command"/>, or none when it is not a single command.</summary>
    public static KeyTaps Of(KeyCommand command) => default(KeyTaps).With(command);

    /// <summary>These presses and then <paramref name="command"/>; unchanged when full or not a single command.</summary>
    public KeyTaps With(KeyCommand command)
    {
        var index = Array.IndexOf(Known, command);
        return index < 0 || Count == Capacity ? this : new KeyTaps(_packed | ((ulong)index << (4 * Count)), Count + 1);
    }
}
