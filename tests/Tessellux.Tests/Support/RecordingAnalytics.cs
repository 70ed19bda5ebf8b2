using Tessellux.Startup;

namespace Tessellux.Tests.Support;

/// <summary>An analytics service that keeps every event it is given.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, string Parameter, string Value)> Events { get; } = [];

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Events.Add((name, parameterName, parameterValue));
}
