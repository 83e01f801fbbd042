using Common.UI;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Integrations;
using Gobblehog.Progression;
using VTools;

namespace Gobblehog.Match;

public sealed partial class MainMenuUI
{
    /// <summary>
    /// The window node gets the menu: coins, settings and quit along the top; the nickname, the mode and the lives
    /// under them; the chest and the quests at the right of the stage; the entries of later windows at its left;
    /// play and the big start at the bottom.
    /// </summary>
    public static MainMenuUI Build(UiNode window)
    {
        var menu = window.GameObject.AddComponent<MainMenuUI>();
        menu.Reactions = GameReactions;
        var style = UiStyle.Default;
        // The whole window: on a wide screen the side entries move out to the edges, clear of the pig.
        var column = window.Child("Column");

        var top = column.Child("Top").Top(30, 130, 30, 30);
        var quit = MatchWindows.Localized(top.Button("Quit", "", menu.ButtonQuit, ButtonKind.Secondary, 44).At(AnchorPreset.MiddleLeft, 250, 110, 20, 0), TextKeys.MainQuit);
        var coins = CoinCounter.Create(top, tagAbove: false);
        coins.GetComponent<RectTransform>()!.SetAnchor(AnchorPreset.Center);
        var settings = MatchWindows.Localized(top.Button("Settings", "", menu.ButtonSettings, ButtonKind.Neutral, 44).At(AnchorPreset.MiddleRight, 300, 110, -20, 0), TextKeys.MainSettings);

        var nick = column.InputField("Nickname", VLocalizationManager.Text(CODE_ENTER_NAME), 16).At(AnchorPreset.TopCenter, 640, 110, 0, -230);
        menu.inputNickname = nick.Get<InputField>();
        nick.Get<InputField>().Placeholder!.GameObject.AddComponent<VLocalizeMe>().code = CODE_ENTER_NAME;

        var mode = column.Title("Mode", "", 84, style.Primary).At(AnchorPreset.TopCenter, 900, 120, 0, -360);
        mode.Text!.OutlineWidth = 6;
        mode.Text.OutlineColor = Color.White;
        mode.Text.AutoSize = true;
        mode.Text.MinFontSize = 40;
        menu.selectedModeLabel = mode.Text;

        // One heart per possible life, then the refill timer with room for "14:59".
        const float heartsWidth = 500, gap = 8;
        var lives = column.Child("Lives").At(AnchorPreset.TopCenter, 740, 100, 0, -470);
        menu.groupLives = lives.GameObject;
        var count = Math.Max(1, Gobblehog.Agents.Lives.Instance?.LivesMax ?? 5);
        var size = MathF.Min(90, (heartsWidth - gap * (count - 1)) / count);
        var hearts = new Image[count];
        for (var i = 0; i < count; i++)
            hearts[i] = lives.Picture("Heart " + i, UiIcons.Heart).At(AnchorPreset.MiddleLeft, size, size, i * (size + gap), 0).Image!;
        menu.heartImages = hearts;
        var livesTimer = lives.Label("Timer", "", 52, Color.White, TextAnchor.MiddleLeft, bold: true).At(AnchorPreset.MiddleLeft, 210, 90, heartsWidth + 30, 0).Text!;
        livesTimer.OutlineWidth = 5;
        livesTimer.OutlineColor = style.Ink;
        menu.timerChestText = livesTimer;

        // The right of the stage: the chest, then the quests with their badge.
        var chest = column.Button("Chest", "", menu.ButtonBonusChest, ButtonKind.Primary, 40).At(AnchorPreset.MiddleRight, 260, 230, -40, 160);
        var caption = MatchWindows.Localized(chest.Label("Caption", "", 30, Color.White, bold: true).Top(16, 60, 8, 8), TextKeys.MainChest).Text!;
        caption.AutoSize = true;
        caption.MinFontSize = 16;
        // Between the caption above and the timer below, clear of both.
        chest.Picture("Coin", UiIcons.Coin).At(AnchorPreset.Center, 66, 66, 0, 2).Image!.RaycastTarget = false;
        menu.graphicBonusChest = chest.Get<Button>();
        menu.chestTimerText = chest.LabelText;
        menu.chestTimerText!.RectTransform.AnchorMin = new System.Numerics.Vector2(0, 0);
        menu.chestTimerText.RectTransform.AnchorMax = new System.Numerics.Vector2(1, 0.35f);
        menu.chestTimerText.RectTransform.OffsetMin = new System.Numerics.Vector2(10, 10);
        menu.chestTimerText.RectTransform.OffsetMax = new System.Numerics.Vector2(-10, 0);
        menu.soundChestLocked = menu.GameObject.AddComponent<AudioSource>();
        menu.soundChestLocked.Clip = LockedClip.Value;
        menu.soundChestOpened = menu.GameObject.AddComponent<AudioSource>();
        menu.soundChestOpened.Clip = OpenedClip.Value;

        var quests = MatchWindows.Localized(column.Button("Quests", "", menu.ButtonShowQuests, ButtonKind.Success, 40).At(AnchorPreset.MiddleRight, 260, 130, -40, -60), TextKeys.MainQuests);
        var badge = quests.Box("Badge", style.Secondary, 999).At(AnchorPreset.TopRight, 70, 70, 10, 10);
        badge.Image!.RaycastTarget = false;
        menu.completedQuestLabel = badge.Label("Count", "0", 40, Color.White, bold: true).Fill().Text;
        menu.completedQuestObject = badge.GameObject;

        // The left of the stage: windows of later rounds, each shown once its window exists.
        var shop = MatchWindows.Localized(column.Button("Shop", "", menu.ButtonShop, ButtonKind.Primary, 40).At(AnchorPreset.MiddleLeft, 260, 130, 40, 160), TextKeys.MainShop);
        menu.windowEntries.Add((shop.GameObject, WindowType.MainAvatarSelect));
        var rating = MatchWindows.Localized(column.Button("Rating", "", menu.ButtonRating, ButtonKind.Primary, 40).At(AnchorPreset.MiddleLeft, 260, 130, 40, 10), TextKeys.MainRating);
        menu.ratingButton = rating.GameObject;
        var achievements = MatchWindows.Localized(column.Button("Achievements", "", menu.ButtonShowAch, ButtonKind.Primary, 34).At(AnchorPreset.MiddleLeft, 260, 130, 40, -140), TextKeys.MainAchievements);
        menu.achievementsButton = achievements.GameObject;
        var dots = column.Button("Dots", "•••", menu.ButtonSwines, ButtonKind.Secondary, 48).At(AnchorPreset.MiddleLeft, 260, 130, 40, -290);
        menu.dotsButton = dots.GameObject;
        // Like the chest: the dots on top, the wait for the next game under them while there is one.
        var dotsMark = dots.LabelText!.RectTransform;
        dotsMark.AnchorMin = new System.Numerics.Vector2(0, 0.35f);
        dotsMark.AnchorMax = System.Numerics.Vector2.One;
        dotsMark.OffsetMin = dotsMark.OffsetMax = System.Numerics.Vector2.Zero;
        var dotsTimer = dots.Label("Timer", "", 34, Color.White, bold: true).Anchors(0, 0, 1, 0.4f);
        dotsTimer.Rect.OffsetMin = new System.Numerics.Vector2(10, 8);
        dotsTimer.Rect.OffsetMax = new System.Numerics.Vector2(-10, 0);
        dotsTimer.Text!.AutoSize = true;
        dotsTimer.Text.MinFontSize = 18;
        dotsTimer.Text.RaycastTarget = false;
        menu.dotsTimerText = dotsTimer.Text;
        menu.dotsTimerObject = dotsTimer.GameObject;
        dotsTimer.GameObject.SetActive(false);

        // A phone's store sign-in and its cross promotion: the desktop has neither, so both stay switched off.
        var signIn = column.Button("Sign in", "", menu.ButtonSignIn, ButtonKind.Primary, 40).At(AnchorPreset.MiddleRight, 260, 130, -40, -210);
        var crossPromo = column.Button("Cross promo", "", menu.ButtonCrossPromo, ButtonKind.Primary, 40).At(AnchorPreset.MiddleRight, 260, 130, -40, -360);
        foreach (var phone in new[] { signIn, crossPromo })
        {
            PlatformSpecificObject.PhoneOnly(phone.GameObject);
            menu.phoneOnly.Add(phone.GameObject);
        }

        var bottom = column.Child("Bottom").At(AnchorPreset.BottomCenter, 1000, 470, 0, 30);
        var modeButton = MatchWindows.Localized(bottom.Button("Select mode", "", menu.ButtonSelectMode, ButtonKind.Neutral, 44).At(AnchorPreset.TopCenter, 420, 110, 0, 0), TextKeys.MainMode);
        var play = MatchWindows.Localized(bottom.Button("Play", "", menu.ButtonPlay, ButtonKind.Success, 72).At(AnchorPreset.TopCenter, 620, 190, 0, -130), TextKeys.MainPlay);
        var big = bottom.Button("Start big", "", menu.ButtonPlayBig, ButtonKind.Primary, 40).At(AnchorPreset.BottomCenter, 620, 120, 0, 0);
        menu.buttonStartBig = big.Get<Button>();
        menu.textStartBig = big.LabelText;

        menu.topDownButtons =
        [
            quit.Get<Button>(), settings.Get<Button>(), shop.Get<Button>(), rating.Get<Button>(), achievements.Get<Button>(),
            dots.Get<Button>(), chest.Get<Button>(), quests.Get<Button>(), modeButton.Get<Button>(), play.Get<Button>(), big.Get<Button>(),
        ];
        menu.DefaultControl = play.Get<Button>();
        return menu;
    }
}
