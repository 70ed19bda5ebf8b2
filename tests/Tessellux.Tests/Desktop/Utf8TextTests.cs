/*
 * Checks how a text is split into lines and how the visible glyphs of each line are counted. Each
 * test first sets a longer text and then the one under test in the same buffer, so bytes, lines or
 * counts left from the earlier text would show.
 */
using Tessellux.Desktop.Rendering;

namespace Tessellux.Tests.Desktop;

public sealed class Utf8TextTests
{
    /// <summary>
    /// A line break always opens another line, even at the end: "a\n\nb\n" gives four lines, the
    /// last one empty, and the empty text still has one.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData("Level 12", new[] { "Level 12" })]
    [InlineData("Swipe up\nto move", new[] { "Swipe up", "to move" })]
    [InlineData("a\n\nb\n", new[] { "a", "", "b", "" })]
    [InlineData("Ünïcødé → ★", new[] { "Ünïcødé → ★" })]
    public void EachLineIsItsOwnTerminatedString(string text, string[] lines)
    {
        using var buffer = new Utf8Text();
        buffer.Set("a much longer text first, so the buffer is reused for the next one");
        buffer.Set(text);
        Assert.Equal(text, buffer.Text);
        Assert.Equal(lines.Length, buffer.LineCount);
        for (var i = 0; i < lines.Length; i++)
        {
            Assert.Equal(lines[i], buffer.ReadLine(i));
        }
    }

    // What the renderer counts as vertices: four a drawn glyph; spaces and tabs draw nothing.
    [Theory]
    [InlineData("", new[] { 0 })]
    [InlineData("Level 12", new[] { 7 })]
    [InlineData("a\tb  c", new[] { 3 })]
    [InlineData("Swipe up\nto move", new[] { 7, 6 })]
    [InlineData("Ünïcødé → ★", new[] { 9 })]
    [InlineData("\n\n", new[] { 0, 0, 0 })]
    public void GlyphsAreCountedPerLineByCodePoint(string text, int[] glyphs)
    {
        // The accented row tells code points from bytes: it has 9 visible glyphs but takes 19
        // bytes in UTF-8, two of them spaces.
        using var buffer = new Utf8Text();
        buffer.Set("a much longer text first\nwith lines, so the counts are reused");
        buffer.Set(text);
        Assert.Equal(glyphs, Enumerable.Range(0, buffer.LineCount).Select(buffer.GlyphCount));
    }
}
