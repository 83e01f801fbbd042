/*
 * Announces a skin with a banner that comes and goes by itself. Show(int) fills in the icon and
 * name, then Show starts the slide in and a countdown; Update runs that down and calls Hide, which
 * switches the bar off once it has slid out. Both slides share one tween field, so a new slide
 * replaces one still running.
 */
using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using VTools;

namespace Gobblehog.Match;

/// <summary>
/// The short "new skin" banner: it slides down from above the screen with the skin's picture, stays
/// <see cref="delay"/> real seconds and slides away. It takes no input and stops nothing.
/// </summary>
public sealed class NewSkinBarReworked : Behaviour
{
    /// <summary>
    /// The speed value is a slide's length in seconds, passed to the tween as its duration, so a
    /// larger one is slower.
    /// </summary>
    public float delay = 2f, speed = 0.4f;
    public System.Numerics.Vector2 beginPos = new(0, 260), endPos = new(0, -150);
    public CanvasGroup? group;
    public RectTransform? bar;
    public UiNode? iconParent;
    public Text? nameText;

    private GameObject? _icon;
    private Tween? _move;
    private float _stayLeft;

    /// <summary>
    /// Stays true during the slide out, until Hide's tween completes.
    /// </summary>
    public bool IsShown => bar is not null && bar.GameObject.ActiveSelf;

    public static NewSkinBarReworked Build(UiNode canvas)
    {
        var root = canvas.Child("New skin bar").Group(alpha: 0, interactable: false, blocksRaycasts: false);
        var banner = root.GameObject.AddComponent<NewSkinBarReworked>();
        banner.group = root.Get<CanvasGroup>();
        var bar = root.Panel("Bar", radius: 50).At(AnchorPreset.TopCenter, 820, 170, 0, 260);
        bar.Image!.RaycastTarget = false;
        banner.iconParent = bar.Box("Plate", UiStyle.Default.PaperShade, 70).At(AnchorPreset.MiddleLeft, 140, 140, 24, 0);
        var title = MatchWindows.Localized(bar.Label("Title", "", 46, UiStyle.Default.Primary, TextAnchor.MiddleLeft, bold: true).Fill(190, 18, 30, 80), TextKeys.SkinBarText).Text!;
        title.AutoSize = true;
        title.MinFontSize = 26;
        banner.nameText = bar.Label("Name", "", 40, UiStyle.Default.Ink, TextAnchor.MiddleLeft).Fill(190, 84, 30, 16).Text;
        banner.bar = bar.Rect;
        // Only the bar is switched off; the component sits on the root, so Update doesn't depend
        // on the bar being active.
        bar.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>Shows the banner for <paramref name="skin"/>.</summary>
    public void Show(int skin)
    {
        // The banner goes with its scene; a skin won before the next one is built shows none.
        if (!IsAlive) return;
        // A skin outside the catalogue leaves icon and name as they were, and the banner still
        // slides in.
        if (iconParent is { } plate && StaticData.Skins.IsInCatalogue(skin))
        {
            if (_icon is { IsAlive: true } old) EngineObject.Destroy(old);
            var type = StaticData.Skins.GetItem(skin).skinType;
            _icon = SkinIcon.Build(plate, type, 120, UiStyle.Default.PaperShade).GameObject;
            if (nameText is not null) nameText.Value = TextSources.SkinNames.GetLocalText(type.ToString());
        }
        Show();
    }

    public void Show()
    {
        if (bar is null) return;
        if (group is not null) group.Alpha = 1;
        bar.GameObject.SetActive(true);
        _move?.Kill();
        _move = bar.DoAnchorPosY(endPos.Y, speed).SetEase(Ease.Linear).SetUpdate(true);
        // The countdown starts together with the slide in, so that time is added: 0.4 + 2 gives
        // 2.4 seconds, 2 of them at rest.
        _stayLeft = speed + delay;
    }

    public void Hide()
    {
        if (bar is null) return;
        // Stops the countdown, so a direct call isn't followed by a second one from Update.
        _stayLeft = 0;
        _move?.Kill();
        _move = bar.DoAnchorPosY(beginPos.Y, speed).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
        {
            if (group is not null) group.Alpha = 0;
            bar.GameObject.SetActive(false);
        });
    }

    protected override void Update()
    {
        if (_stayLeft <= 0) return;
        _stayLeft -= Time.UnscaledDeltaTime;
        if (_stayLeft <= 0) Hide();
    }
}
