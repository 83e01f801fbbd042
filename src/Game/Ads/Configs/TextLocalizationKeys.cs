namespace Ads.Configs;

/// <summary>The text keys of a countdown popup: its title, its line, its cancel button and its counter (a format of the seconds left).</summary>
public sealed class TextLocalizationKeys
{
    public string titleKey = "";
    public string contentKey = "";
    public string cancelKey = "";
    public string counterKey = "";
}
