namespace Gobblehog.Bots;

/// <summary>
/// The list bots take their names from: the localised "Nicknames" text table, or the built-in English list when
/// that table is missing or empty.
/// </summary>
public interface INicknameSource
{
    int Count { get; }
    string Get(int index);
}
