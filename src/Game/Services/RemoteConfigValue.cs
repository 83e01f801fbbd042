using System.Globalization;

namespace Gobblehog.Services;

/// <summary>One remote-configuration value: kept as text, read as the kind the caller asks for.</summary>
public readonly record struct RemoteConfigValue(string StringValue)
{
    public static RemoteConfigValue Of(string text) => new(text);
    public static RemoteConfigValue Of(long number) => new(number.ToString(CultureInfo.InvariantCulture));
    public static RemoteConfigValue Of(double number) => new(number.ToString("R", CultureInfo.InvariantCulture));
    public static RemoteConfigValue Of(bool flag) => new(flag ? "true" : "false");

    /// <summary>The whole number the text holds; 0 when it holds none.</summary>
    public long LongValue => long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n
        : double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? (long)Math.Clamp(d, long.MinValue, long.MaxValue) : 0;

    public double DoubleValue => double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0;

    public bool BooleanValue => StringValue is "true" or "1";
}
