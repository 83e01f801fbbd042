namespace Gobblehog.Bots;

/// <summary>
/// The list bots take their names from. The built-in English list stands in until the localised "Nicknames"
/// text resource fills this seam.
/// </summary>
public interface INicknameSource
{
    int Count { get; }
    string Get(int index);
}
