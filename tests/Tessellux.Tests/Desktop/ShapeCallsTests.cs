/*
 * Checks that a captured run of drawing calls can be copied whole, reused and stored tightly.
 * Captured builds the source list and the tests pass it to CopyFrom on another ShapeCalls, then
 * compare the calls, the vertex count, the room taken or the memory allocated. The list adds three
 * calls to its vertices, which the expected room sizes depend on.
 */
using Tessellux.Desktop.Rendering;
using static Tessellux.Desktop.Rendering.ShapeCalls;

namespace Tessellux.Tests.Desktop;

public sealed class ShapeCallsTests
{
    /// <summary>
    /// Gives vertices + 3 calls: Begin, Color, the vertices, End. So 13 vertices make 16 calls and
    /// just fill a room of 16, while 14 make 17 and need 32.
    /// </summary>
    private static ShapeCalls Captured(int vertices)
    {
        var calls = new ShapeCalls();
        calls.Add(Kind.Begin, rgba: 7);
        calls.Add(Kind.Color, rgba: 0xff00ff00);
        for (var i = 0; i < vertices; i++)
        {
            // Negating the second coordinate makes a copy that swaps x and y show up as a
            // difference.
            calls.Add(Kind.Vertex, i, -i);
        }

        calls.Add(Kind.End);
        return calls;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(300)]
    [InlineData(1500)]
    public void ACopyHoldsTheSameCallsAndVertices(int vertices)
    {
        var source = Captured(vertices);
        var copy = new ShapeCalls();

        copy.CopyFrom(source);

        Assert.Equal(source.Calls.ToArray(), copy.Calls.ToArray());
        Assert.Equal(vertices, copy.Vertices);
    }

    /// <summary>
    /// Only the values that belong to the kind are compared: a kind, two floats and a full 32-bit
    /// colour cannot all be kept apart in twelve bytes.
    /// </summary>
    [Theory]
    [InlineData(Kind.Vertex, 12.5f, -3.25f, 0u)]
    [InlineData(Kind.TexCoord, 0.125f, 0.875f, 0u)]
    [InlineData(Kind.Color, 0f, 0f, 0xfe7f0001u)]
    [InlineData(Kind.Begin, 0f, 0f, 7u)]
    public void ACallGivesBackWhatItWasMadeWith(Kind kind, float x, float y, uint rgba)
    {
        var call = new Call(kind, x, y, rgba);

        Assert.Equal(kind, call.Kind);
        if (kind is Kind.Color or Kind.Begin)
        {
            Assert.Equal(rgba, call.Rgba);
        }
        else
        {
            Assert.Equal((x, y), (call.X, call.Y));
        }
    }

    [Fact]
    public void ACallTakesTwelveBytes() => Assert.Equal(12, System.Runtime.CompilerServices.Unsafe.SizeOf<Call>());

    [Fact]
    public void ACopyReplacesWhatWasHeldBefore()
    {
        var copy = new ShapeCalls();
        copy.CopyFrom(Captured(40));

        // Six calls replace 43; if the old ones were kept or added to, both the calls and the
        // vertex count would differ.
        copy.CopyFrom(Captured(3));

        Assert.Equal(Captured(3).Calls.ToArray(), copy.Calls.ToArray());
        Assert.Equal(3, copy.Vertices);
    }

    // Nothing is held before calls are kept (a picture with text never keeps any); a copy takes room of the power of
    // two of its calls, at least 16, so a picture that grows a little keeps its room.
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 16)]
    [InlineData(13, 16)]
    [InlineData(14, 32)]
    [InlineData(300, 512)]
    public void RoomIsTakenOnlyForWhatIsKept(int vertices, int room)
    {
        var calls = new ShapeCalls();

        if (vertices >= 0)
        {
            calls.CopyFrom(Captured(vertices));
        }

        Assert.Equal(room, calls.Room);
    }

    [Fact]
    public void CopyingNoMoreThanItHeldBeforeAllocatesNothing()
    {
        var (large, small) = (Captured(200), Captured(150));
        var copy = new ShapeCalls();
        copy.CopyFrom(large);

        // The sources and the first large copy come before this reading, so only the two later
        // copies are measured. They hold 153 and 203 calls, and both fit the room of 256 already
        // taken.
        var before = GC.GetAllocatedBytesForCurrentThread();
        copy.CopyFrom(small);
        copy.CopyFrom(large);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
