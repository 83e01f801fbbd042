/*
 * Looks up the inherited key in VLocalizationManager and writes the result to the text element, if
 * one is set.
 */
using Gobblehog.Engine.UI;

namespace VTools;

[Serializable]
public sealed class LocalizedText : Localized
{
    public Text? text;

    public LocalizedText() { }
    public LocalizedText(Text text, string key) { this.text = text; this.key = key; }

    public override void Localize()
    {
        if (text is not null) text.Value = VLocalizationManager.Instance.GetLocalText(key);
    }
}
