using Tessellux.Startup;

namespace Tessellux.Ui;

public sealed partial class UIManager
{
    /// <summary>Reports event <paramref name="name"/> with one parameter named and valued <paramref name="parameterValue"/>.</summary>
    public void SendAnalyticsEvent(string name, string parameterValue) =>
        World.Services.Get<IAnalytics>()?.LogEvent(name, parameterValue, parameterValue);
}
