/*
 * Checks how RaylibInput turns the raw InputFrame of each frame into what the game reads: a touch,
 * commands, held directions, wheel and hover. BeginFrame takes one InputFrame from the source and
 * has to be called before anything is read. Directions and undos wait in a queue and come out one
 * a frame, so a frame's commands may stem from presses made earlier. The helpers feed a prepared
 * list of frames and collect the results.
 */
using System.Numerics;
using Tessellux.Desktop.Input;
using Tessellux.Engine.Input;

namespace Tessellux.Tests.Desktop;

public sealed class RaylibInputTests
{
    private static (RaylibInput Input, Queue<InputFrame> Frames) Make()
    {
        var frames = new Queue<InputFrame>();
        // Once the prepared frames run out, the source gives idle ones. Focused has to be set,
        // because the default value is a window without focus, which would cancel a touch still
        // being played.
        var input = new RaylibInput(() => frames.Count > 0 ? frames.Dequeue() : default(InputFrame) with { Focused = true });
        return (input, frames);
    }

    private static List<Touch?> Run(RaylibInput input, int frames)
    {
        var touches = new List<Touch?>();
        for (var i = 0; i < frames; i++)
        {
            input.BeginFrame();
            // Null stands for a frame without a touch, so the lists also show when a touch starts
            // and ends.
            touches.Add(input.TouchCount > 0 ? input.GetTouch(0) : null);
        }
        return touches;
    }

    private static List<KeyCommand> RunCommands(RaylibInput input, int frames)
    {
        var commands = new List<KeyCommand>();
        for (var i = 0; i < frames; i++)
        {
            input.BeginFrame();
            commands.Add(input.Commands);
        }
        return commands;
    }

    [Theory]
    [InlineData(KeyCommand.Up)]
    [InlineData(KeyCommand.Left)]
    [InlineData(KeyCommand.Confirm)]
    [InlineData(KeyCommand.Undo)]
    [InlineData(KeyCommand.Home)]
    public void AKeyIsACommandForOneFrameAndNoTouch(KeyCommand key)
    {
        var (input, frames) = Make();
        frames.Enqueue(new InputFrame(false, Vector2.Zero, true, KeyTaps.Of(key)));
        // The second frame is an idle one and shows that the command doesn't linger.
        Assert.Equal([key, KeyCommand.None], RunCommands(input, 2));
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void DirectionsReadAsHeldWhileTheirKeyIsDownOrTheirPressIsStillQueued()
    {
        var (input, frames) = Make();
        frames.Enqueue(new InputFrame(false, Vector2.Zero, true, KeyTaps.Of(KeyCommand.Left).With(KeyCommand.Up).With(KeyCommand.Up)));
        // Confirm is held as well but is missing from the expected list: HeldCommands reports just
        // directions.
        frames.Enqueue(new InputFrame(false, Vector2.Zero, true, Held: KeyCommand.Right | KeyCommand.Confirm));
        var held = new List<KeyCommand>();
        for (var i = 0; i < 4; i++)
        {
            input.BeginFrame();
            held.Add(input.HeldCommands);
        }

        // Frame 1 plays Left and keeps two Ups queued; frame 2 plays one Up with Right down; frame 3 the last Up.
        Assert.Equal([KeyCommand.Up, KeyCommand.Up | KeyCommand.Right, KeyCommand.None, KeyCommand.None], held);
    }

    [Fact]
    public void KeysReachTheGameWhileTheMouseIsDown()
    {
        var (input, frames) = Make();
        frames.Enqueue(new InputFrame(true, new Vector2(5, 5), true));
        frames.Enqueue(new InputFrame(true, new Vector2(5, 5), true, KeyTaps.Of(KeyCommand.Up)));
        // Run takes the first frame; the second is begun by hand, as its touch and its command
        // have to be read from the same frame.
        var touches = Run(input, 1);
        input.BeginFrame();
        Assert.Equal(TouchPhase.Began, touches[0]?.Phase);
        Assert.Equal(new Touch(new Vector2(5, 5), TouchPhase.Stationary), input.GetTouch(0));
        Assert.Equal(KeyCommand.Up, input.Commands);
    }

    [Fact]
    public void QuickDirectionPressesPlayOneAFrameInTurnAndABurstIsCapped()
    {
        var (input, frames) = Make();
        KeyCommand[] directions = [KeyCommand.Right, KeyCommand.Down, KeyCommand.Left, KeyCommand.Up];
        // The i / 5 term puts the same direction twice in a row now and then: i = 4 gives 28 % 4 =
        // 0 and i = 5 gives 36 % 4 = 0, both Right. Repeated presses must not be merged into one.
        var keys = Enumerable.Range(0, 2 * KeyTaps.Capacity).Select(i => directions[(i * 7 + i / 5) % 4]).ToArray();
        // Two frames full of presses: the first burst plays one a frame; the second fills what room is left.
        foreach (var burst in keys.Chunk(KeyTaps.Capacity))
        {
            frames.Enqueue(new InputFrame(false, Vector2.Zero, true, burst.Aggregate(default(KeyTaps), (t, key) => t.With(key))));
        }

        // There are more frames than presses, so the queue has time to run empty and a press kept
        // beyond the cap would show up here.
        var played = RunCommands(input, keys.Length + 2).Where(c => c != KeyCommand.None).ToList();
        // Frame 1 queues 16 and plays one; frame 2 finds room for one more of its 16.
        Assert.Equal(keys.Take(KeyTaps.Capacity + 1), played);
    }

    [Fact]
    public void OtherCommandsComeAtOnceBesideTheDirectionOfTheFrame()
    {
        var (input, frames) = Make();
        frames.Enqueue(new InputFrame(false, Vector2.Zero, true,
            KeyTaps.Of(KeyCommand.Right).With(KeyCommand.Up).With(KeyCommand.Confirm)));
        // Confirm was pressed last but comes in frame 1, ahead of Up, since it doesn't wait in the
        // queue of directions.
        Assert.Equal([KeyCommand.Right | KeyCommand.Confirm, KeyCommand.Up, KeyCommand.None], RunCommands(input, 3));
    }

    [Fact]
    public void QuickUndoPressesEachTakeAFrameInTurnWithTheMoves()
    {
        var (input, frames) = Make();
        frames.Enqueue(new InputFrame(false, Vector2.Zero, true,
            KeyTaps.Of(KeyCommand.Left).With(KeyCommand.Undo).With(KeyCommand.Undo).With(KeyCommand.Right).With(KeyCommand.Undo)));
        // Undo keeps its place among the moves, unlike Confirm. If it came at once, it would take
        // back a different move from the one the player meant.
        Assert.Equal([KeyCommand.Left, KeyCommand.Undo, KeyCommand.Undo, KeyCommand.Right, KeyCommand.Undo, KeyCommand.None],
            RunCommands(input, 6));
    }

    [Fact]
    public void AFlickWithinOneFrameIsATouchOverThreeFrames()
    {
        var (input, frames) = Make();
        var from = new Vector2(100, 200);
        var to = new Vector2(100, 320);
        frames.Enqueue(new InputFrame(false, to, true, FlickFrom: from));
        // One frame is queued and four are run: the last three touches come from the stored flick,
        // while the idle frames report a pointer at zero.
        var touches = Run(input, 4);
        Assert.Equal<Touch?>([new Touch(from, TouchPhase.Began), new Touch(to, TouchPhase.Moved), new Touch(to, TouchPhase.Ended), null], touches);
    }

    [Fact]
    public void BackWheelAndHoverFollowTheFrame()
    {
        var (input, frames) = Make();
        frames.Enqueue(new InputFrame(false, new Vector2(40, 50), true, Back: true, Wheel: -2f));
        frames.Enqueue(new InputFrame(false, new Vector2(40, 50), false));
        input.BeginFrame();
        Assert.True(input.BackKeyDown);
        Assert.Equal(-2f, input.WheelDelta);
        Assert.Equal(new Vector2(40, 50), input.HoverPosition);
        input.BeginFrame();
        // Back and the wheel belong to the frame that brought them, so they must be cleared when
        // the next one begins.
        Assert.False(input.BackKeyDown);
        Assert.Equal(0f, input.WheelDelta);
        // Nothing hovers while the window is in the background.
        Assert.Null(input.HoverPosition);
    }
}
