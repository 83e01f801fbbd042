namespace Common.UI;

/// <summary>The dialog that offers a rewarded video for one case.</summary>
[Serializable]
public sealed record AdCaseSetup(DialogCase Id, UIDialog Dialog);
