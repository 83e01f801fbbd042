using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>
/// The skin catalogue: every skin a pig can wear, how each is won, which the player has won and which one they
/// wear. A skin is known everywhere by its index in <see cref="items"/>. The worn index and the unlock flags are
/// the player's lasting values, kept by the progress store.
/// </summary>
public sealed partial class ConfigSkins : IConfigAsset
{
    public const string PREF_ITEM_APPLIED = PreferenceKeys.ApplyItem;
    public const string PREF_ITEM_UNLOCK = PreferenceKeys.UnlockItemPrefix;
    /// <summary>Items other parts of the game name directly.</summary>
    public const int DEVIL_ITEM = 10, SANTA_ITEM = 17, SECRET_ITEM = 18;

    private sealed class Seams { public Action<int>? newSkinBar; }
    private static readonly EngineLocal<Seams> s_seams = new(() => new Seams());
    // The feat skins waiting in the watcher, so a second listen links none twice.
    private static readonly EngineLocal<HashSet<int>> s_linked = new(() => new HashSet<int>());

    /// <summary>
    /// Shows the short new-skin banner for an item just won; empty until the banner exists, and then nothing is
    /// shown.
    /// </summary>
    public static Action<int>? NewSkinBar { get => s_seams.Value.newSkinBar; set => s_seams.Value.newSkinBar = value; }

    public Item[] items = Array.Empty<Item>();

    /// <summary>While set, the shop leaves the swines' skin out (until its event's goal is reached).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool isHiddenSwinesSkin = true;

    private int? m_applied;

    /// <summary>The worn skin changed (the player's pigs dress again).</summary>
    public event Action? EventAppliedItemIndexUpdated;

    public int ItemsTotal => items.Length;
    public IReadOnlyList<Item> Items => items;
    public Item GetItem(int index) => items[index];
    public bool IsInCatalogue(int index) => index >= 0 && index < items.Length;

    /// <summary>
    /// The worn skin. A stored index outside the catalogue is worn as the first skin (said once) and left in the
    /// store until the player chooses again, so a catalogue that failed to load costs nothing.
    /// </summary>
    public int AppliedItemIndex
    {
        get
        {
            m_applied ??= ReadApplied();
            return m_applied.Value;
        }
        set
        {
            if (!IsInCatalogue(value))
            {
                Log.Error($"Skins: cannot wear item {value}; the catalogue has {items.Length} items");
                return;
            }
            if (m_applied == value) return;
            m_applied = value;
            PlayerProgressStore.Current.AppliedSkin = value;
            EventAppliedItemIndexUpdated?.Invoke();
        }
    }

    private int ReadApplied()
    {
        var stored = PlayerProgressStore.Current.AppliedSkin;
        if (IsInCatalogue(stored) || items.Length == 0 && stored == 0) return stored;
        Log.Error($"Stored {PREF_ITEM_APPLIED} is {stored}, outside the catalogue of {items.Length} skins; wearing the first skin");
        return 0;
    }

    /// <summary>Free skins always; the others once won. No skin outside the catalogue is available.</summary>
    public bool IsItemAvailable(int index)
    {
        if (!IsInCatalogue(index)) return false;
        return items[index].lockType == LockType.None || PlayerProgressStore.Current.IsSkinUnlocked(index);
    }

    /// <summary>Every skin is available (an empty catalogue counts as all).</summary>
    public bool IsAllItemsAvailable()
    {
        for (var i = 0; i < items.Length; i++)
            if (!IsItemAvailable(i)) return false;
        return true;
    }

    /// <summary>The first skin of the route <paramref name="lockType"/> still to be won, or -1 when none is left.</summary>
    public int GetFirstAvailableSkinIndex(LockType lockType)
    {
        for (var i = 0; i < items.Length; i++)
            if (items[i].lockType == lockType && !IsItemAvailable(i)) return i;
        return -1;
    }

    /// <summary>
    /// Wins skin <paramref name="index"/> (the worn skin stays as it is) and tells the achievements; with
    /// <paramref name="isShowBar"/> the new-skin banner shows. "No skin" (an index outside the catalogue) and a skin
    /// already available are refused, so nothing is counted twice. Returns whether the skin was won now.
    /// </summary>
    public bool UnlockItem(int index, bool isShowBar)
    {
        if (!IsInCatalogue(index))
        {
            Log.Error($"Skins: refused to unlock item {index}; the catalogue has items 0..{items.Length - 1}");
            return false;
        }
        if (IsItemAvailable(index))
        {
            Log.Warning($"Skins: item {index} ({items[index].skinType}) is already available; nothing to unlock");
            return false;
        }
        Log.Info("UNLOCK " + PREF_ITEM_UNLOCK + index);
        PlayerProgressStore.Current.SetSkinUnlocked(index);
        ProgressReports.AdvanceAchievement(AchievementsName.new_look);
        if (index == DEVIL_ITEM) ProgressReports.AdvanceAchievement(AchievementsName.judgment_day);
        if (IsAllItemsAvailable()) ProgressReports.AdvanceAchievement(AchievementsName.shopping_la_king);
        if (isShowBar) NewSkinBar?.Invoke(index);
        return true;
    }

    /// <summary>
    /// Links every still-locked feat skin to the feat watcher, and levels and ratings to the watcher (at start-up).
    /// A skin already waiting is not linked twice.
    /// </summary>
    public void ListenToAchievements()
    {
        Achievement.HearReports();
        var linked = s_linked.Value;
        var count = 0;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].lockType != LockType.Achievement || IsItemAvailable(i) || !linked.Add(i)) continue;
            var index = i;
            Achievement.Subscribe(items[i].achievement, () =>
            {
                linked.Remove(index);
                UnlockItem(index, true);
            });
            count++;
        }
        Log.Info(count + " locked skins are now linked to the achievement system.");
    }

    public void Validate(string resourcePath)
    {
        items ??= Array.Empty<Item>();
        if (items.Length == 0) Log.Error($"{resourcePath}: the catalogue is empty; every pig shows the plain look");
        var seen = new Dictionary<Achievement.Condition, int>();
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i] ??= new Item();
            item.inspectorName = item.skinType.ToString();
            item.shopIcon ??= "";
            if (!Enum.IsDefined(item.skinType)) Log.Error($"{resourcePath}: items[{i}] has no known skin type ({(int)item.skinType}); it shows no accessory");
            else if ((int)item.skinType != i) Log.Warning($"{resourcePath}: items[{i}] is {item.skinType}; the catalogue is meant to follow the skin types in order");
            switch (item.lockType)
            {
                case LockType.Coins when item.coinsPrice <= 0:
                    Log.Error($"{resourcePath}: items[{i}] ({item.skinType}) costs {item.coinsPrice} coins; priced at {DEFAULT_COINS_PRICE}");
                    item.coinsPrice = DEFAULT_COINS_PRICE;
                    break;
                case LockType.Achievement when item.achievement.type == Achievement.Type.None || !Enum.IsDefined(item.achievement.type):
                    Log.Error($"{resourcePath}: items[{i}] ({item.skinType}) is won by a feat but names none; it cannot be won");
                    break;
                case LockType.Achievement when seen.TryGetValue(item.achievement, out var first):
                    Log.Error($"{resourcePath}: items[{first}] and items[{i}] ask for the same feat {item.achievement}; both are won together");
                    break;
                case LockType.Achievement:
                    seen[item.achievement] = i;
                    break;
            }
        }
    }

    /// <summary>The price of a coin skin authored without one.</summary>
    public const int DEFAULT_COINS_PRICE = 1000;
}
