using Common.UI;
using Gobblehog.Foundation;

namespace Gobblehog.Seasonal;

/// <summary>An event popup that closes when the game is sent to the background while it shows.</summary>
public abstract class AwayHiddenPopup : UIPopup
{
    private bool _listening;

    protected override void Awake()
    {
        base.Awake();
        if (_listening) return;
        _listening = true;
        ApplicationPauseManager.Instance.OnPause += HideWhenAway;
    }

    protected override void OnDestroy()
    {
        if (_listening) ApplicationPauseManager.Instance.OnPause -= HideWhenAway;
        _listening = false;
        base.OnDestroy();
    }

    private void HideWhenAway() => UIViewContainer.Instance.TestAndHidePopup(this);
}
