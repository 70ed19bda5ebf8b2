namespace Tessellux.Engine.Ui;

/// <summary>Every character advances the same fraction of the font size: a stand-in font for headless layout checks.</summary>
/// <remarks>The default, 0.6 of the size, is wider than the average letter of the desktop font, so text that fits here fits there.</remarks>
public sealed class FixedAdvanceTextMeasure(float advance = 0.6f) : ITextMeasure
{
    public static FixedAdvanceTextMeasure Default { get; } = new();

    public float Advance { get; } = advance;

    public float Width(ReadOnlySpan<char> text, float size)
    {
        var count = 0;
        foreach (var c in text)
        {
            count += char.IsLowSurrogate(c) ? 0 : 1;
        }

        return count * Advance * size;
    }
}
