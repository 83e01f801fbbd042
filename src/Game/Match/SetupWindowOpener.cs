using Gobblehog.Engine;

namespace Gobblehog.Match;

/// <summary>Opens a set-up's window once the match screen has settled in front of the world (a few steps after the start), over any popup.</summary>
internal sealed class SetupWindowOpener : Behaviour
{
    public const int StepsBeforeOpening = 30;

    private Action? _open;
    private int _left = StepsBeforeOpening;

    public static bool Open(Action open)
    {
        new GameObject("Set-up window").AddComponent<SetupWindowOpener>()._open = open;
        return true;
    }

    protected override void Update()
    {
        if (_open is null || --_left > 0) return;
        var open = _open;
        _open = null;
        // The first match's tutorial would cover the window to look at.
        var view = Common.UI.UIViewContainer.Instance;
        while (view.PopupsStack.Count > 0) view.HidePopup();
        open();
    }
}
