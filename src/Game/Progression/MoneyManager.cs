using System.Globalization;
using Bramble;
using Common.UI;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using Gobblehog.Foundation;
using Gobblehog.Services;
using VTools;

namespace Gobblehog.Progression;

/// <summary>
/// The player's coins: the stored balance, the coins picked up in the running match (the level income, paid
/// only when a won level settles it), the balance as shown (catching up a little each frame), and every way
/// coins come in or go out. The balance never goes below zero and never wraps past the largest integer.
/// </summary>
public sealed class MoneyManager : Behaviour
{
    public const string PREFS_CODE = PreferenceKeys.Coin;
    public const int DEFAULT_CURRENCY = 0;
    public const int VISUAL_LATENCY = 7;
    /// <summary>A daily quest's reward until the quest configuration says otherwise.</summary>
    public const int DEFAULT_REWARD_PER_QUEST = 100;
    /// <summary>The achievement whose progress is the balance.</summary>
    public const AchievementsName BALANCE_ACHIEVEMENT = AchievementsName.scrooge_mcpig;
    public const string COINS_FOR_REWARD_PLACEHOLDER = "%coins_for_reward%";

    private sealed class Slot { public MoneyManager? instance; }
    private static readonly EngineLocal<Slot> s_slot = new(() => new Slot());

    private readonly List<Text> _currencyTexts = new();
    private readonly List<Text> _levelCurrencyTexts = new();
    private readonly List<GameObject> _doubleCoinsOffers = new();
    private GameEngine? _engine;
    private int _shownVisual = int.MinValue;

    /// <summary>The balance as the display shows it now; it moves toward <see cref="Currency"/> every frame.</summary>
    public int visualCurrency;
    /// <summary>Played on special rewards (videos, chests, quests); optional.</summary>
    public AudioSource? rewardAudio;
    /// <summary>Coins for one claimed daily quest, as the quest configuration says.</summary>
    public int rewardPerQuest = DEFAULT_REWARD_PER_QUEST;

    public int Currency { get; private set; }
    /// <summary>Coins collected in the running match and not yet paid into the balance.</summary>
    public int LevelCurrency { get; private set; }

    public IReadOnlyList<Text> currencyTexts => _currencyTexts;
    public IReadOnlyList<Text> levelCurrencyTexts => _levelCurrencyTexts;
    public IReadOnlyList<GameObject> doubleCoinsOffers => _doubleCoinsOffers;

    /// <summary>Raised after every change of the balance, with the signed amount that was applied.</summary>
    public event Action<int>? OnRegisteredChange;
    /// <summary>Raised every frame: whether the shown balance is still below the balance.</summary>
    public event Action<bool>? OnVisualIncome;

    /// <summary>The manager of the loaded scenes, else a new one kept across scene loads.</summary>
    public static MoneyManager Instance => PersistentManager.Get(ref s_slot.Value.instance);

    /// <summary>Creates the manager at start-up, so the balance is read and the meals are watched from the first match.</summary>
    public static MoneyManager Init() => Instance;

    protected override void Awake()
    {
        _engine = GameEngine.Current;
        if (s_slot.Value.instance is not { IsAlive: true }) s_slot.Value.instance = this;
        rewardAudio ??= RewardSound.Create(GameObject);
        rewardPerQuest = StaticData.DailyQuests.RewardPerQuest;
        Load();
        Meals.Eaten += OnMeal;
        _engine.Report.Collecting += Report;
    }

    protected override void OnDestroy()
    {
        Meals.Eaten -= OnMeal;
        if (_engine is not null) _engine.Report.Collecting -= Report;
        if (s_slot.TryGetValue(out var slot) && slot.instance == this) slot.instance = null;
    }

    protected override void Update() => UpdateVisual();

    /// <summary>
    /// The one operation that changes money: with <paramref name="considerAsLevelIncome"/> the amount goes to the
    /// match's level income, otherwise to the balance; negative amounts spend. A spend larger than what is there
    /// is refused whole (false) rather than leaving a negative balance; a gain past the largest integer stops there.
    /// </summary>
    public bool RegisterChange(int amount, bool considerAsLevelIncome)
    {
        if (considerAsLevelIncome)
        {
            var income = (long)LevelCurrency + amount;
            if (income < 0)
            {
                Log.Warning($"Cannot take {-(long)amount} coins from a level income of {LevelCurrency}; nothing changed");
                return false;
            }
            LevelCurrency = Saturate(income, "level income");
            RefreshLevelIncome();
        }
        else
        {
            Log.Info("ADD MONEY: " + amount.ToString(CultureInfo.InvariantCulture));
            var balance = (long)Currency + amount;
            if (balance < 0)
            {
                Log.Warning($"Cannot spend {-(long)amount} coins with a balance of {Currency}; nothing spent");
                return false;
            }
            var before = Currency;
            Currency = Saturate(balance, "balance");
            ProgressReports.SetAchievement(BALANCE_ACHIEVEMENT, Currency);
            OnRegisteredChange?.Invoke(Currency - before);
            // The level income is never stored: only a change of the balance is written.
            Save();
        }
        return true;
    }

    /// <summary>Whether a price can be paid from the balance.</summary>
    public bool CanAfford(int price) => price >= 0 && price <= Currency;

    /// <summary>Pays a price from the balance when it is there; false (and nothing spent) otherwise.</summary>
    public bool TrySpend(int price)
    {
        if (price < 0)
        {
            Log.Warning($"A price cannot be negative ({price}); nothing spent");
            return false;
        }
        return CanAfford(price) && RegisterChange(-price, false);
    }

    /// <summary>
    /// Settles a won level: pays <paramref name="reward"/> (the level's reward, which already counts the level
    /// income) into the balance and clears the income, so the same coins can never be paid twice.
    /// </summary>
    public bool PayLevelReward(int reward)
    {
        if (reward < 0)
        {
            Log.Warning($"A level reward cannot be negative ({reward}); nothing paid");
            return false;
        }
        var paid = RegisterChange(reward, false);
        ResetLevelCurrency();
        return paid;
    }

    /// <summary>
    /// Pays a won level's base reward that an earlier run owed (its reward screen was closed, crashed or killed),
    /// once: the payment and the debt's clearing are stored in the same frame.
    /// </summary>
    public void PayOwedLevelReward()
    {
        var store = PlayerProgressStore.Current;
        var owed = store.OwedLevelReward;
        if (owed == 0) return;
        store.OwedLevelReward = 0;
        if (owed < 0)
        {
            Log.Warning($"A stored owed level reward of {owed} coins is not a reward; dropped");
            return;
        }
        Log.Info($"A won level's reward of {owed} coins left on its reward screen is paid now");
        RegisterChange(owed, false);
    }

    /// <summary>Clears the level income (a match settled or thrown away) and its texts and offers.</summary>
    public void ResetLevelCurrency()
    {
        LevelCurrency = 0;
        RefreshLevelIncome();
    }

    /// <summary>Pays a reward into the balance with the reward sound.</summary>
    public void RegisterSpecialReward(int amount)
    {
        if (!RegisterChange(amount, false)) return;
        if (rewardAudio is { IsAlive: true } audio && audio.Clip is not null)
        {
            audio.Stop();
            audio.Play();
        }
    }

    /// <summary>A watched rewarded video from a coin offer pays its coins.</summary>
    public void RegisterRewardForAds()
    {
        AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.RewardForDoubleCoins);
        RegisterSpecialReward(BalanceData.Instance.coinsForRewardedVideo);
    }

    public void RegisterRewardForBonusChest() => RegisterSpecialReward(BalanceData.Instance.coinsForBonusChest);

    /// <summary>A claimed daily quest pays its reward, twice over when claimed double.</summary>
    public void RegisterRewardForDailyQuest(bool isDouble)
    {
        var reward = Math.Max(0, rewardPerQuest);
        RegisterSpecialReward(Saturate(isDouble ? 2L * reward : reward, "quest reward"));
    }

    /// <summary>Offers a rewarded video for coins; a video that fails pays nothing and says so.</summary>
    public void OfferRewardedAds() =>
        RewardedVideos.Show(onSuccess: RegisterRewardForAds,
            onFailure: () => ToastMessage.ShowCustom(VLocalizationManager.Text(TextKeys.VideoFailed)));

    /// <summary>A price the balance cannot pay: offer a video whose reward is the rewarded-video coins.</summary>
    public void OfferNotEnoughCoinsAds()
    {
        NotEnoughCoinsDialog.Ensure();
        DialogSystem.Instance.ShowDialog(DialogCase.NotEnoughCoins, RegisterRewardForAds, TextKeys.DialogNotEnoughCoins);
    }

    public void Save() => PlayerProgressStore.Current.Coins = Currency;

    /// <summary>Reads the stored balance; the display starts there, with no catch-up.</summary>
    public void Load()
    {
        Currency = visualCurrency = PlayerProgressStore.Current.Coins;
        UpdateVisual();
        VLocalizeMe.Substitute.RegisterSpecial(COINS_FOR_REWARD_PLACEHOLDER,
            () => BalanceData.Instance.coinsForRewardedVideo.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Moves the shown balance toward the balance by 1 + 7 + 49 + ... (one term for each power of seven in the
    /// gap), so a small gap counts up one by one and a large one closes within a few dozen frames.
    /// </summary>
    public void UpdateVisual()
    {
        long gap = (long)Currency - visualCurrency;
        OnVisualIncome?.Invoke(gap > 0);
        if (gap != 0)
        {
            var sign = Math.Sign(gap);
            long step = 1, shown = visualCurrency;
            do
            {
                shown += sign * step;
                step *= VISUAL_LATENCY;
                gap /= VISUAL_LATENCY;
            } while (Math.Abs(gap) > VISUAL_LATENCY - 1);
            visualCurrency = (int)shown;
        }
        if (visualCurrency == _shownVisual) return;
        _shownVisual = visualCurrency;
        var text = visualCurrency.ToString(CultureInfo.InvariantCulture);
        Prune(_currencyTexts);
        foreach (var t in _currencyTexts) t.Value = text;
    }

    /// <summary>A text that shows the balance (as displayed) from now on.</summary>
    public void AddCurrencyText(Text text)
    {
        if (_currencyTexts.Contains(text)) return;
        _currencyTexts.Add(text);
        text.Value = visualCurrency.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A text that shows the level income from now on.</summary>
    public void AddLevelCurrencyText(Text text)
    {
        if (_levelCurrencyTexts.Contains(text)) return;
        _levelCurrencyTexts.Add(text);
        text.Value = LevelIncomeText;
    }

    /// <summary>An offer to double the level income: shown only while there is an income to double.</summary>
    public void AddDoubleCoinsOffer(GameObject offer)
    {
        if (_doubleCoinsOffers.Contains(offer)) return;
        _doubleCoinsOffers.Add(offer);
        offer.SetActive(LevelCurrency > 0);
    }

    public void RemoveCurrencyText(Text text) => _currencyTexts.Remove(text);
    public void RemoveLevelCurrencyText(Text text) => _levelCurrencyTexts.Remove(text);
    public void RemoveDoubleCoinsOffer(GameObject offer) => _doubleCoinsOffers.Remove(offer);

    /// <summary>"+15" for an income of 15; "0" when there is none.</summary>
    public string LevelIncomeText => LevelCurrency > 0 ? "+" + LevelCurrency.ToString(CultureInfo.InvariantCulture) : LevelCurrency.ToString(CultureInfo.InvariantCulture);

    private void RefreshLevelIncome()
    {
        Prune(_levelCurrencyTexts);
        var text = LevelIncomeText;
        foreach (var t in _levelCurrencyTexts) t.Value = text;
        Prune(_doubleCoinsOffers);
        foreach (var offer in _doubleCoinsOffers) offer.SetActive(LevelCurrency > 0);
    }

    private static void Prune<T>(List<T> list) where T : EngineObject => list.RemoveAll(o => !o.IsAlive);

    private static int Saturate(long value, string what)
    {
        if (value <= int.MaxValue) return (int)value;
        Log.Warning($"The {what} cannot hold more than {int.MaxValue} coins; it stays at {int.MaxValue}");
        return int.MaxValue;
    }

    /// <summary>The coins the player's pigs (the player and its clone) eat go to the level income.</summary>
    private void OnMeal(Meal meal)
    {
        if (meal.ByPlayer && meal.IsCoin) RegisterChange(BalanceData.Instance.coinLevelValue, true);
    }

    private void Report(RunReport report)
    {
        report.Set("coins", Currency);
        report.Set("level_coins", LevelCurrency);
    }
}
