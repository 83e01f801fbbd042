using Gobblehog.Engine;

namespace VTools;

/// <summary>Writes the interface texts of a list of text elements once, when it starts.</summary>
public sealed class GUILocalizationTool : Behaviour
{
    public LocalizedText[] localizedTexts = Array.Empty<LocalizedText>();
    public LocalizedTextMP[] localizedTextMPs = Array.Empty<LocalizedTextMP>();

    protected override void Start() => Localize();

    public void Localize()
    {
        foreach (var entry in localizedTexts) entry.Localize();
        foreach (var entry in localizedTextMPs) entry.Localize();
    }
}
