using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.World;

namespace Gobblehog.Seasonal;

/// <summary>
/// When the Christmas event's popups open in play, one per world: as the main menu shows, the end of the event
/// once the gifts have reached their goal (until its popup has been closed), else its progress after a match in
/// which gifts were gathered. A menu reached with no new gifts opens nothing.
/// </summary>
public sealed class SantaPopups
{
    private static readonly EngineLocal<SantaPopups> s_current = new(() => new SantaPopups());

    public static SantaPopups Current => s_current.Value;

    private int _giftsSeen = -1;

    /// <summary>The gift count as the run started: only gifts gathered since then open the progress popup.</summary>
    public void Start() => _giftsSeen = PlayerProgressStore.Current.Gifts;

    /// <summary>The main menu has shown: opens the popup that is due, if any; returns which.</summary>
    public WindowType? MenuShown()
    {
        var progress = PlayerProgressStore.Current;
        if (_giftsSeen < 0) _giftsSeen = progress.Gifts;
        var view = UIViewContainer.Instance;
        if (progress.SaveSantaWindowShown || progress.SaveSantaComplete) return null;
        var gifts = progress.Gifts;
        WindowType? open = null;
        if (gifts >= GiftsManager.MaxGifts && GiftsManager.Instance.NeedShowWindow()) open = WindowType.SaveSantaComplete;
        else if (gifts > _giftsSeen) open = WindowType.SaveSanta;
        _giftsSeen = gifts;
        if (open is not { } type || view.GetPopupByWindowType(type) is null) return null;
        view.Show(type);
        return type;
    }
}
