namespace Tessellux.Startup;

/// <summary>Logs named game events, each with one text parameter. Never blocks and never fails the game.</summary>
public interface IAnalytics
{
    void LogEvent(string name, string parameterName, string parameterValue);
}
