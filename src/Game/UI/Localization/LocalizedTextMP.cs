using Gobblehog.Engine.UI;

namespace VTools;

/// <summary>The rich-text kind of <see cref="LocalizedText"/> (the engine's text element reads tags either way).</summary>
[Serializable]
public sealed class LocalizedTextMP : Localized
{
    public Text? text;

    public LocalizedTextMP() { }
    public LocalizedTextMP(Text text, string key) { this.text = text; this.key = key; }

    public override void Localize()
    {
        if (text is null) return;
        text.RichText = true;
        text.Value = VLocalizationManager.Instance.GetLocalText(key);
    }
}
