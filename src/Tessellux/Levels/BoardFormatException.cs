namespace Tessellux.Levels;

/// <summary>A board file that cannot be read; the message names the line.</summary>
public sealed class BoardFormatException(int line, string message)
    : FormatException($"line {line}: {message}")
{
    public int Line { get; } = line;
}
