namespace Tessellux.Diagnostics;

/// <summary>A log that keeps nothing: the default until a host opens a real one.</summary>
public sealed class NullLog : ILog
{
    public static readonly NullLog Instance = new();

    private NullLog()
    {
    }

    public void Write(string message)
    {
    }
}
