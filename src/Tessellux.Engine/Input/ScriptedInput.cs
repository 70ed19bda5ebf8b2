using System.Numerics;

namespace Tessellux.Engine.Input;

/// <summary>Input fed by a script of frames, for headless runs and tools.</summary>
public sealed class ScriptedInput : IInput
{
    private readonly Queue<(Touch? Touch, bool Back, KeyCommand Commands, float Wheel, KeyCommand Held)> _frames = new();
    private Touch? _current;

    public int TouchCount => _current is null ? 0 : 1;

    public bool BackKeyDown { get; private set; }

    public KeyCommand Commands { get; private set; }

    public float WheelDelta { get; private set; }

    public KeyCommand HeldCommands { get; private set; }

    /// <summary>Where the pointer hovers; set it directly (it stays until changed).</summary>
    public Vector2? HoverPosition { get; set; }

    /// <summary>Frames still queued.</summary>
    public int Pending => _frames.Count;

    public Touch GetTouch(int index) =>
        index == 0 && _current is { } t ? t : throw new ArgumentOutOfRangeException(nameof(index));

    public void BeginFrame()
    {
        if (_frames.TryDequeue(out var frame))
        {
            _current = frame.Touch;
            BackKeyDown = frame.Back;
            Commands = frame.Commands;
            WheelDelta = frame.Wheel;
            HeldCommands = frame.Held;
        }
        else
        {
            _current = null;
            BackKeyDown = false;
            Commands = KeyCommand.None;
            WheelDelta = 0f;
            HeldCommands = KeyCommand.None;
        }
    }

    /// <summary>Queues one frame with this touch.</summary>
    public void Enqueue(Vector2 position, TouchPhase phase) => _frames.Enqueue((new Touch(position, phase), false, KeyCommand.None, 0f, KeyCommand.None));

    /// <summary>Queues one frame without any touch.</summary>
    public void EnqueueIdle() => _frames.Enqueue((null, false, KeyCommand.None, 0f, KeyCommand.None));

    /// <summary>Queues one frame in which the back key goes down.</summary>
    public void EnqueueBack() => _frames.Enqueue((null, true, KeyCommand.None, 0f, KeyCommand.None));

    /// <summary>Queues one frame in which <paramref name="commands"/> go down.</summary>
    public void EnqueueCommands(KeyCommand commands) => _frames.Enqueue((null, false, commands, 0f, KeyCommand.None));

    /// <summary>Queues one frame in which <paramref name="commands"/> go down while the keys of <paramref name="held"/> are held.</summary>
    public void EnqueueHeld(KeyCommand commands, KeyCommand held) => _frames.Enqueue((null, false, commands, 0f, held));

    /// <summary>Queues one frame in which the wheel turns by <paramref name="notches"/>.</summary>
    public void EnqueueWheel(float notches) => _frames.Enqueue((null, false, KeyCommand.None, notches, KeyCommand.None));

    /// <summary>Queues a drag from <paramref name="start"/> by <paramref name="delta"/>: began, moves over <paramref name="moveFrames"/> frames, ended.</summary>
    public void EnqueueDrag(Vector2 start, Vector2 delta, int moveFrames = 3, bool lift = true)
    {
        Enqueue(start, TouchPhase.Began);
        var frames = Math.Max(1, moveFrames);
        for (var i = 1; i <= frames; i++)
        {
            Enqueue(start + delta * (i / (float)frames), TouchPhase.Moved);
        }

        if (lift)
        {
            Enqueue(start + delta, TouchPhase.Ended);
        }
    }

    /// <summary>Queues a tap: began and ended at one point.</summary>
    public void EnqueueTap(Vector2 position)
    {
        Enqueue(position, TouchPhase.Began);
        Enqueue(position, TouchPhase.Ended);
    }
}
