namespace Gobblehog.Engine;

internal enum SettingsKind { Int, Float, Text }

/// <summary>One value of the settings store, of one of its three kinds.</summary>
internal readonly record struct SettingsEntry(SettingsKind Kind, int I, float F, string? S)
{
    public static SettingsEntry Int(int value) => new(SettingsKind.Int, value, 0, null);
    public static SettingsEntry Float(float value) => new(SettingsKind.Float, 0, value, null);
    public static SettingsEntry Text(string value) => new(SettingsKind.Text, 0, 0, value);
}
