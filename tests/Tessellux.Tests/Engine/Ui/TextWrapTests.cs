/*
 * Checks line breaking at three levels: the plain wrap function, the cached lines of a label, and
 * the host's verdict on whether a text fits its box. Text measures with a fixed advance keep the
 * widths simple enough to work out by hand, and one of them counts its calls to show when a label
 * wraps again.
 */
using System.Numerics;
using Tessellux.Engine.Hosting;
using Tessellux.Engine.Ui;

namespace Tessellux.Tests.Engine.Ui;

/// <summary>Labels break their text to fit the rectangle's width, and wrap again only when something changed.</summary>
public sealed class TextWrapTests
{
    // Fixed advance 0.5: at size 10 every character is 5 units wide.
    private static readonly FixedAdvanceTextMeasure Half = new(0.5f);

    /// <summary>
    /// A line may fill the width exactly: at 35 units seven characters fit, so "one two" stays
    /// whole and "three" moves down. Line breaks already in the text are kept.
    /// </summary>
    [Theory]
    [InlineData("Level won", 100f, "Level won")]
    [InlineData("Level won", 40f, "Level\nwon")]
    [InlineData("Do you like the game?", 60f, "Do you like\nthe game?")]
    [InlineData("one two\nthree four", 50f, "one two\nthree four")]
    [InlineData("one two three\nfour", 35f, "one two\nthree\nfour")]
    [InlineData("Unbreakable", 20f, "Unbr\neaka\nble")] // a word wider than the box is cut
    [InlineData("", 10f, "")]
    public void BreaksAtSpacesWithinTheWidth(string text, float width, string expected)
    {
        var lines = TextLayout.Wrap(text, width, 10f, Half);

        Assert.Equal(expected, lines);
        foreach (var line in lines.Split('\n'))
        {
            Assert.InRange(Half.Width(line, 10f), 0f, width);
        }
    }

    [Fact]
    public void WrapsOnlyWhenTextSizeOrWidthChange()
    {
        using var host = new HeadlessHost();
        var label = host.CreateCanvas().Owner.Rect("label", AnchorPreset.Center, Vector2.Zero, new Vector2(60f, 100f))
            .Label("Do you like the game?", 10f, default);
        var measure = new CountingMeasure();

        var first = label.GetLines(60f, measure);
        var calls = measure.Calls;
        // The same string instance and an unchanged call count together show that the lines were
        // reused and nothing was measured again.
        Assert.Same(first, label.GetLines(60f, measure));
        Assert.Equal(calls, measure.Calls);

        Assert.Equal("Do you like the game?", label.GetLines(200f, measure));
        label.FontSize = 20f;
        // At size 20 a character takes 10 units, so 60 units hold six: "Do you" just fits, while
        // "like the" needs eight.
        Assert.Equal("Do you\nlike\nthe\ngame?", label.GetLines(60f, measure));
        label.Text = "Yes";
        Assert.Equal("Yes", label.GetLines(60f, measure));
        label.Wrap = false;
        label.Text = "Yes, I like it";
        // Fourteen characters at size 20 need 140 units, yet with wrapping off they stay on one
        // line in a width of 60.
        Assert.Equal("Yes, I like it", label.GetLines(60f, measure));
    }

    [Fact]
    public void HostTellsTextThatFitsFromTextThatDoesNot()
    {
        using var host = new HeadlessHost();
        var canvas = host.CreateCanvas().Owner;
        var roomy = canvas.Rect("roomy", AnchorPreset.Center, Vector2.Zero, new Vector2(300f, 220f))
            .Label("Watch a video to get more moves back", 40f, default);
        var cramped = canvas.Rect("cramped", AnchorPreset.Center, Vector2.Zero, new Vector2(300f, 60f))
            .Label("Watch a video to get more moves back", 40f, default);

        // 24 units a character: 12 to a line of the narrow boxes.
        Assert.Equal("Watch a\nvideo to get\nmore moves\nback", host.LinesOf(roomy));
        Assert.True(host.TextFits(roomy));
        Assert.False(host.TextFits(cramped)); // the lines fit the width, but not the height

        roomy.Wrap = false;
        Assert.False(host.TextFits(roomy)); // one line far wider than the box
    }

    private sealed class CountingMeasure : ITextMeasure
    {
        public int Calls { get; private set; }

        public float Width(ReadOnlySpan<char> text, float size)
        {
            // Counts calls and not characters, so a test can compare the number before and after a
            // request.
            Calls++;
            return text.Length * 0.5f * size;
        }
    }
}
