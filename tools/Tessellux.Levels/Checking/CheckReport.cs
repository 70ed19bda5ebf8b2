namespace Tessellux.Levels.Tool.Checking;

/// <summary>What a check found: one message per failure, and the measured code table beside the required one.</summary>
public sealed record CheckReport(IReadOnlyList<string> Failures, string Table)
{
    public bool Passed => Failures.Count == 0;
}
