using System.Numerics;
using Tessellux.Desktop.Input;
using Tessellux.Engine.Input;

namespace Tessellux.Tests.Desktop;

public sealed class RaylibInputTests
{
    private static readonly Vector2 Centre = new(270, 480);

    private static (RaylibInput Input, Queue<InputFrame> Frames) Make()
    {
        var frames = new Queue<InputFrame>();
        var input = new RaylibInput(() => frames.Count > 0 ? frames.Dequeue() : default(InputFrame) with { Focused = true }, () => Centre);
        return (input, frames);
    }

    private static List<Touch?> Run(RaylibInput input, int frames)
    {
        var touches = new List<Touch?>();
        for (var i = 0; i < frames; i++)
        {
            input.BeginFrame();
            touches.Add(input.TouchCount > 0 ? input.GetTouch(0) : null);
        }
        return touches;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 0f)]
    public void AnArrowKeyIsASwipeFromTheCentre(float dx, float dy)
    {
        var (input, frames) = Make();
        var direction = new Vector2(dx, dy);
        frames.Enqueue(new InputFrame(false, Vector2.Zero, true, KeyTaps.Of(direction)));
        var touches = Run(input, KeySwipe.MoveFrames + 3);

        Assert.Equal(new Touch(Centre, TouchPhase.Began), touches[0]);
        for (var i = 1; i <= KeySwipe.MoveFrames; i++)
        {
            Assert.Equal(TouchPhase.Moved, touches[i]?.Phase);
        }

        Assert.Equal(new Touch(Centre + direction * KeySwipe.Distance, TouchPhase.Ended), touches[KeySwipe.MoveFrames + 1]);
        Assert.Null(touches[^1]);
    }

    [Fact]
    public void KeysAreIgnoredWhileTheMouseIsDown()
    {
        var (input, frames) = Make();
        frames.Enqueue(new InputFrame(true, new Vector2(5, 5), true));
        frames.Enqueue(new InputFrame(true, new Vector2(5, 5), true, KeyTaps.Of(Vector2.UnitY)));
        var touches = Run(input, 2);
        Assert.Equal(TouchPhase.Began, touches[0]?.Phase);
        Assert.Equal(new Touch(new Vector2(5, 5), TouchPhase.Stationary), touches[1]);
    }

    [Fact]
    public void APressDuringAKeySwipeIsIgnoredUntilReleased()
    {
        var (input, frames) = Make();
        frames.Enqueue(new InputFrame(false, Vector2.Zero, true, KeyTaps.Of(Vector2.UnitX)));
        for (var i = 0; i < KeySwipe.MoveFrames + 3; i++)
        {
            frames.Enqueue(new InputFrame(true, new Vector2(9, 9), true));
        }

        var touches = Run(input, KeySwipe.MoveFrames + 3);
        Assert.Equal(TouchPhase.Ended, touches[KeySwipe.MoveFrames + 1]?.Phase);
        Assert.Null(touches[^1]);
    }

    [Fact]
    public void QuickKeyPressesPlayInTurnAndABurstIsCapped()
    {
        var (input, frames) = Make();
        Vector2[] directions = [Vector2.UnitX, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitY];
        var keys = Enumerable.Range(0, 2 * KeyTaps.Capacity).Select(i => directions[(i * 7 + i / 5) % 4]).ToArray();
        // Two frames full of presses: the first starts a swipe, the rest wait up to the cap.
        foreach (var burst in keys.Chunk(KeyTaps.Capacity))
        {
            var taps = burst.Aggregate(default(KeyTaps), (t, key) => t.With(key));
            frames.Enqueue(new InputFrame(false, Vector2.Zero, true, taps));
        }

        var perSwipe = KeySwipe.MoveFrames + 2;
        var touches = Run(input, perSwipe * (keys.Length + 2));

        var ends = touches.Where(t => t?.Phase == TouchPhase.Ended).Select(t => t!.Value.Position - Centre).ToList();
        Vector2[] played = [.. keys.Take(1 + RaylibInput.MaxPendingKeys).Select(k => k * KeySwipe.Distance)];
        Assert.Equal(played, ends);
    }

    [Fact]
    public void KeysTappedWithinOneFrameAllPlayInTheirOrder()
    {
        var (input, frames) = Make();
        var taps = KeyTaps.Of(Vector2.UnitX).With(Vector2.UnitY).With(-Vector2.UnitX);
        frames.Enqueue(new InputFrame(false, Vector2.Zero, true, taps));
        var touches = Run(input, (KeySwipe.MoveFrames + 2) * 4);

        var ends = touches.Where(t => t?.Phase == TouchPhase.Ended).Select(t => t!.Value.Position - Centre);
        Assert.Equal([Vector2.UnitX * KeySwipe.Distance, Vector2.UnitY * KeySwipe.Distance, -Vector2.UnitX * KeySwipe.Distance], ends);
    }

    [Fact]
    public void AFlickWithinOneFrameIsATouchOverThreeFrames()
    {
        var (input, frames) = Make();
        var from = new Vector2(100, 200);
        var to = new Vector2(100, 320);
        frames.Enqueue(new InputFrame(false, to, true, FlickFrom: from));
        var touches = Run(input, 4);
        Assert.Equal<Touch?>([new Touch(from, TouchPhase.Began), new Touch(to, TouchPhase.Moved), new Touch(to, TouchPhase.Ended), null], touches);
    }

    [Fact]
    public void BackAndUndoLastOneFrame()
    {
        var (input, frames) = Make();
        frames.Enqueue(new InputFrame(false, Vector2.Zero, true, Back: true, Undo: true));
        input.BeginFrame();
        Assert.True(input.BackKeyDown);
        Assert.True(input.UndoPressed);
        input.BeginFrame();
        Assert.False(input.BackKeyDown);
        Assert.False(input.UndoPressed);
    }
}
