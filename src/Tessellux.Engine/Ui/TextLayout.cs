using System.Text;

namespace Tessellux.Engine.Ui;

/// <summary>Line breaking and line metrics shared by the label and the renderers.</summary>
public static class TextLayout
{
    /// <summary>Space between lines, as a fraction of the text size.</summary>
    public const float LineGap = 0.15f;

    /// <summary>Height of <paramref name="lines"/> lines at <paramref name="size"/>.</summary>
    public static float Height(int lines, float size) => lines <= 0 ? 0f : size * (lines + (lines - 1) * LineGap);

    /// <summary>
    /// Breaks <paramref name="text"/> into lines no wider than <paramref name="width"/>: at spaces where it can, inside a
    /// word only when the word alone is too wide. Existing line breaks stay. Returns the text itself when nothing breaks.
    /// </summary>
    public static string Wrap(string text, float width, float size, ITextMeasure measure)
    {
        if (text.Length == 0 || (!text.Contains('\n') && measure.Width(text, size) <= width))
        {
            return text;
        }

        var result = new StringBuilder(text.Length + 8);
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            WrapParagraph(text.AsSpan(start, (end < 0 ? text.Length : end) - start), width, size, measure, result);
            if (end < 0)
            {
                break;
            }

            result.Append('\n');
            start = end + 1;
        }
        var wrapped = result.ToString();
        return wrapped == text ? text : wrapped;
    }

    private static void WrapParagraph(ReadOnlySpan<char> p, float width, float size, ITextMeasure measure, StringBuilder result)
    {
        var lineStart = 0;
        var fitted = -1; // end of the words placed on the current line so far
        var i = 0;
        while (i < p.Length)
        {
            var wordStart = i;
            while (wordStart < p.Length && p[wordStart] == ' ')
            {
                wordStart++;
            }

            var wordEnd = wordStart;
            while (wordEnd < p.Length && p[wordEnd] != ' ')
            {
                wordEnd++;
            }

            if (wordStart == wordEnd)
            {
                break;
            }

            if (measure.Width(p[lineStart..wordEnd], size) <= width)
            {
                fitted = wordEnd;
                i = wordEnd;
                continue;
            }

            if (fitted >= 0)
            {
                result.Append(p[lineStart..fitted]).Append('\n');
                lineStart = wordStart;
                fitted = -1;
                i = wordStart;
                continue;
            }

            // One word wider than the box: cut it where it stops fitting, at least one character per line.
            var cut = lineStart + 1;
            while (cut < wordEnd && measure.Width(p[lineStart..(cut + 1)], size) <= width)
            {
                cut++;
            }

            result.Append(p[lineStart..cut]).Append('\n');
            lineStart = cut;
            i = cut;
        }

        if (fitted >= 0)
        {
            result.Append(p[lineStart..fitted]);
        }
    }
}
