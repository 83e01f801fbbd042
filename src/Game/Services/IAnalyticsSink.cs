namespace Gobblehog.Services;

/// <summary>Where analytics events go once the manager has accepted them.</summary>
public interface IAnalyticsSink
{
    void Send(string eventName, IReadOnlyList<AnalyticsParameter> parameters);
}
