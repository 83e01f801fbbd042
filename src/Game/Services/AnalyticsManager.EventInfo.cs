using Bramble;

namespace Gobblehog.Services;

public sealed partial class AnalyticsManager
{
    /// <summary>One row of the event table: the name sent and the parameters that go with the event.</summary>
    public sealed class EventInfo
    {
        public string eventName = "";
        /// <summary>Supplies the "Total" parameter.</summary>
        public Func<int>? TotalValueDelegate;
        /// <summary>A lasting counter used for "Total" when there is no delegate.</summary>
        public PlayerPrefsUtility.StrictKey<int>? totalPrefsKey;
        /// <summary>The name of a text parameter carrying the caller's message.</summary>
        public string? messageParamName;
        /// <summary>The name of a whole-number parameter carrying a value.</summary>
        public string? messageValueParamName;
        /// <summary>Lasting counters per message, used for the value when the caller gives none.</summary>
        public IReadOnlyDictionary<string, PlayerPrefsUtility.StrictKey<int>>? messageValueIntPrefsKeys;

        public EventInfo(string eventName) => this.eventName = eventName;

        public bool HasTotal => TotalValueDelegate is not null || totalPrefsKey is not null;
        public bool HasMessage => !string.IsNullOrEmpty(messageParamName);
        public bool HasMessageValue => !string.IsNullOrEmpty(messageValueParamName);
    }
}
