namespace Tessellux.Engine.Ui;

/// <summary>Answers how wide a run of text is, so labels can wrap inside their rectangles.</summary>
/// <remarks>The desktop answers with its font; headless hosts use <see cref="FixedAdvanceTextMeasure"/>.</remarks>
public interface ITextMeasure
{
    /// <summary>Width in canvas units of <paramref name="text"/> (one line) at font size <paramref name="size"/>.</summary>
    float Width(ReadOnlySpan<char> text, float size);
}
