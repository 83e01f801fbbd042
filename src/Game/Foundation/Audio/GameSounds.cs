using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>The interface's sounds by name, described for the engine's synthesizer (made the first time each plays).</summary>
public static class GameSounds
{
    public const string Click = "ui_click";
    public const string PopupShow = "ui_popup_show";
    public const string PopupHide = "ui_popup_hide";
    public const string ShopChange = "shop_change";
    public const string ShopSuccess = "shop_success";
    /// <summary>Five ticks a second apart, the last one higher: the time mode's last seconds.</summary>
    public const string Countdown = "time_countdown";

    /// <summary>Seconds between the countdown's ticks, and how many there are.</summary>
    public const float CountdownTickEvery = 1f;
    public const int CountdownTicks = 5;

    private const string Tick = "square 1320 dur=0.04 a=0.002 d=0.038 s=0 vol=0.3 + sine 660 dur=0.04 d=0.04 s=0 vol=0.2";
    private const string LastTick = "square 1760 dur=0.09 a=0.002 d=0.085 s=0 vol=0.32 + sine 880 dur=0.09 d=0.09 s=0 vol=0.2";

    public static void Install(AudioSystem audio)
    {
        audio.Define(Click, "sine 900>650 dur=0.05 a=0.002 d=0.045 s=0 vol=0.35 + triangle 1800 dur=0.03 d=0.03 s=0 vol=0.08");
        audio.Define(PopupShow, "sine 520>820 dur=0.13 a=0.006 d=0.11 s=0 vol=0.3 + triangle 1040>1640 dur=0.1 d=0.1 s=0 vol=0.07");
        audio.Define(PopupHide, "sine 760>460 dur=0.11 a=0.004 d=0.1 s=0 vol=0.26");
        audio.Define(ShopChange, "triangle 660>990 dur=0.08 a=0.003 d=0.07 s=0 vol=0.3");
        audio.Define(ShopSuccess, "sine 660 dur=0.09 a=0.004 d=0.08 s=0.2 vol=0.32 | sine 880 dur=0.09 d=0.08 s=0.2 vol=0.32 | sine 1320 dur=0.25 d=0.22 s=0 vol=0.34 + triangle 1980 dur=0.2 d=0.2 s=0 vol=0.08");
        var rest = $"rest dur={CountdownTickEvery - 0.04f:0.00}";
        audio.Define(Countdown, $"{Tick} | {rest} | {Tick} | {rest} | {Tick} | {rest} | {Tick} | {rest} | {LastTick}");
    }
}
