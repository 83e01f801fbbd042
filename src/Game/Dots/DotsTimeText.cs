using System.Globalization;

namespace Gobblehog.Dots;

/// <summary>A count of seconds as the dots timers show it: minutes and seconds, with the hours in front when there are any.</summary>
public static class DotsTimeText
{
    public static string Format(long seconds)
    {
        if (seconds < 0) seconds = 0;
        var hours = seconds / 3600;
        var minutes = seconds / 60 % 60;
        var secs = seconds % 60;
        return hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}:{2:D2}", hours, minutes, secs)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, secs);
    }
}
