using Gobblehog.Services;

namespace Gobblehog.Game.Tests.Services;

/// <summary>Keeps what the analytics manager sends, in order.</summary>
public sealed class AnalyticsRecorder : IAnalyticsSink
{
    public List<(string Name, AnalyticsParameter[] Parameters)> Sent { get; } = new();
    public IEnumerable<string> Names => Sent.Select(s => s.Name);

    public void Send(string eventName, IReadOnlyList<AnalyticsParameter> parameters) => Sent.Add((eventName, parameters.ToArray()));

    /// <summary>Records the running world's events from now on.</summary>
    public static AnalyticsRecorder Attach()
    {
        var recorder = new AnalyticsRecorder();
        AnalyticsManager.Instance.Sink = recorder;
        return recorder;
    }
}
