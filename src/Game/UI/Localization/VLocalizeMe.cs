using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace VTools;

/// <summary>
/// Fills the text element on its object once, when it starts: the text of <see cref="code"/>, or, with
/// substitutes, <see cref="code"/> taken as a template in which each substitute replaces its placeholder.
/// </summary>
public sealed partial class VLocalizeMe : Behaviour
{
    public VTextSource? textSource;
    public string code = "";
    public List<Substitute> substitutes = new();

    private bool testedForTextComponent, hasTextComponent;
    // The engine has one text element, which reads rich-text tags; it stands for both kinds.
    private bool isTextPro;
    private Text? localizedText;

    protected override void Start() => Init();

    public void Init()
    {
        var source = textSource ?? VLocalizationManager.Instance;
        string text;
        if (substitutes.Count == 0) text = source.GetLocalText(code);
        else
        {
            text = code;
            foreach (var substitute in substitutes) text = substitute.Apply(source, text);
        }
        SetLocalizedText(text);
    }

    public void SetLocalizedText(string text)
    {
        if (!testedForTextComponent)
        {
            testedForTextComponent = true;
            localizedText = GetComponent<Text>();
            hasTextComponent = localizedText is not null;
            isTextPro = localizedText is { RichText: true };
        }
        if (!hasTextComponent || localizedText is null) return;
        localizedText.Value = text;
    }

    /// <summary>Whether the element on this object reads rich-text tags (known after the first write).</summary>
    public bool IsTextPro => isTextPro;
}
