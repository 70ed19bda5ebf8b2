/*
 * Checks that FlickDetector finds a press and release that both fell between two frames, so that
 * the button was never seen down. The trace left is the drag vector, given as a fraction of the
 * window, and the press point is the pointer minus that drag in pixels. The detector compares each
 * frame with earlier ones, so a case feeds its frames in order to a single detector.
 */
using System.Numerics;
using Tessellux.Desktop.Input;

namespace Tessellux.Tests.Desktop;

public sealed class FlickDetectorTests
{
    /// <summary>
    /// Unequal sides expose a mix-up of axes: a drag of (0, -0.15) is 150 pixels up, and a hovering
    /// pointer at (100, 100) reads as (0.2, 0.1).
    /// </summary>
    private static readonly Vector2 Window = new(500, 1000);

    // Frames of (button down, pointer in pixels, drag vector as the gesture tracker leaves it) and, per frame,
    // where a flick went down or null.
    public static TheoryData<string, (bool Down, Vector2 Pointer, Vector2 Drag)[], Vector2?[]> Frames => new()
    {
        {
            "hovering: the vector is the pointer's position",
            [(false, new(100, 100), new(0.2f, 0.1f)), (false, new(200, 300), new(0.4f, 0.3f))],
            [null, null]
        },
        {
            "pressed, dragged up 150 px and let go in one frame",
            [(false, new(250, 700), new(0.5f, 0.7f)), (false, new(250, 550), new(0f, -0.15f))],
            [null, new Vector2(250, 700)]
        },
        {
            "the same flick again after the pointer went back",
            [(false, new(250, 550), new(0f, -0.15f)), (false, new(250, 560), new(0f, -0.15f))],
            [new Vector2(250, 700), new Vector2(250, 710)]
        },
        {
            "a click without a move",
            [(false, new(250, 700), new(0.5f, 0.7f)), (false, new(250, 700), Vector2.Zero)],
            [null, new Vector2(250, 700)]
        },
        {
            "a drag over several frames, then nothing, then hovering",
            [
                (true, new(250, 700), Vector2.Zero), (true, new(250, 600), new(0f, -0.1f)),
                (false, new(250, 550), new(0f, -0.15f)), (false, new(250, 550), new(0f, -0.15f)),
                (false, new(300, 500), new(0.6f, 0.5f)),
            ],
            [null, null, null, null, null]
        },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void APressAndReleaseBetweenTwoFramesIsFoundFromTheDragVector(
        string how, (bool Down, Vector2 Pointer, Vector2 Drag)[] frames, Vector2?[] expected)
    {
        var detector = new FlickDetector();
        // ToArray samples each frame once, in order, before anything is checked. With the pointer
        // at (250, 550) and a drag of (0, -0.15), the press was at 550 + 150 = 700 down.
        var found = frames.Select(f => detector.Sample(f.Down, f.Pointer, Window, f.Drag)).ToArray();
        for (var i = 0; i < expected.Length; i++)
        {
            // Where null is expected a found flick fails the frame; elsewhere a hundredth of a
            // pixel allows for float rounding.
            Assert.True(
                expected[i] is null ? found[i] is null : found[i] is { } p && Vector2.Distance(p, expected[i]!.Value) < 0.01f,
                $"{how}, frame {i}: {found[i]} instead of {expected[i]}");
        }
    }
}
