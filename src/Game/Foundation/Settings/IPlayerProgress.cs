namespace Gobblehog.Foundation;

/// <summary>
/// Everything about the player that outlasts a run: counters, checkpoints, flags and the last choices. Every read
/// goes to the settings store and every write reaches it at once, under the keys of <see cref="PreferenceKeys"/>;
/// nothing else in the game reads or writes those keys. Reads that find a value no game could have stored fall
/// back as each property says.
/// </summary>
public interface IPlayerProgress
{
    /// <summary>The coin balance; a count stored as another kind is recovered, one that cannot be a balance reads as 0.</summary>
    int Coins { get; set; }

    /// <summary>The mode last chosen; a stored value that is no mode reads as Classic (logged once and corrected).</summary>
    GameMode GameMode { get; set; }

    /// <summary>The Classic checkpoint as stored; <see cref="ConfigLevels"/> keeps it within the ladder.</summary>
    int Checkpoint { get; set; }

    /// <summary>The rating as stored on this machine.</summary>
    int Rating { get; set; }

    string Nickname { get; set; }

    IArenaProgress BattleRoyale { get; }
    IArenaProgress TimeMode { get; }

    /// <summary>Battle-royale wins in a row.</summary>
    int WinStrike { get; set; }

    /// <summary>The biome the last world was built in.</summary>
    FoodSpawnerBase.Biom Biome { get; set; }

    /// <summary>How far the player's pig has evolved.</summary>
    int PigForm { get; set; }

    /// <summary>Rival pigs the player has ever eaten.</summary>
    int ConsumedEnemies { get; set; }

    /// <summary>Lives left; none when no count of the integer kind is stored (the lives then start full).</summary>
    int? LivesAvailable { get; set; }

    /// <summary>
    /// Seconds the lives' timer had left at <see cref="LivesSavedAt"/>: the next life is due at that moment plus
    /// these seconds. Written when the timer starts or a life comes, not as it counts down.
    /// </summary>
    int LivesTimer { get; set; }

    /// <summary>The moment <see cref="LivesTimer"/> counts from, as <see cref="WallClock"/> text; empty when never.</summary>
    string LivesSavedAt { get; set; }

    /// <summary>
    /// Seconds the daily quests' countdown had left at <see cref="DailyQuestSavedAt"/>: the next refresh is due at
    /// that moment plus these seconds.
    /// </summary>
    int DailyQuestTimer { get; set; }

    /// <summary>The moment <see cref="DailyQuestTimer"/> counts from, as <see cref="WallClock"/> text; empty when never.</summary>
    string DailyQuestSavedAt { get; set; }

    /// <summary>
    /// Seconds the main menu's bonus chest had left at <see cref="BonusChestSavedAt"/>: it opens at that moment plus
    /// these seconds. Written when a period starts and at start-up, not as it counts down.
    /// </summary>
    int BonusChestTimer { get; set; }

    /// <summary>The moment <see cref="BonusChestTimer"/> counts from, as <see cref="WallClock"/> text; empty when never.</summary>
    string BonusChestSavedAt { get; set; }

    /// <summary>Music and sound volumes, 0 to 1 (full when never set; a stored value out of range is clamped).</summary>
    float MusicVolume { get; set; }
    float SoundVolume { get; set; }

    /// <summary>The switches for sounds off and music off (both on when never set).</summary>
    bool MuteSounds { get; set; }
    bool MuteMusic { get; set; }

    /// <summary>The player switched vibration off (kept even where there is nothing to vibrate).</summary>
    bool VibrationDisabled { get; set; }

    /// <summary>The language chosen in the settings (a name such as "Russian"); empty: the machine's.</summary>
    string Language { get; set; }

    /// <summary>The window fills the screen.</summary>
    bool Fullscreen { get; set; }

    /// <summary>The key bound to an action of the match, or the fallback when none (or no key) is stored.</summary>
    int KeyBinding(string action, int fallback);
    void SetKeyBinding(string action, int key);

    /// <summary>Finished level loadings, ever.</summary>
    int GameCount { get; set; }

    /// <summary>Matches played since the skin-for-an-advert offer was last made.</summary>
    int SkinOfferGames { get; set; }

    /// <summary>The base reward of a won level whose reward screen was left without taking it (0: none owed).</summary>
    int OwedLevelReward { get; set; }

    /// <summary>The game has never got past its first loading.</summary>
    bool IsFirstLoading { get; set; }

    /// <summary>The initial loading overlay has been shown at least once.</summary>
    bool HasShownInitialLoading { get; set; }

    /// <summary>The intro comic was watched to its end or skipped: it is not shown again.</summary>
    bool FinishedComics { get; set; }

    bool HasShownTutorial { get; set; }
    bool HasShownTutorialDeath { get; set; }
    bool HasShownTutorialMenu { get; set; }

    /// <summary>The update whose news the player has seen; empty before any.</summary>
    string UpdateCode { get; set; }

    /// <summary>Gifts collected in the Christmas event.</summary>
    int Gifts { get; set; }

    bool SaveSantaComplete { get; set; }

    /// <summary>The Christmas event's completion window has been shown (or is no longer due).</summary>
    bool SaveSantaWindowShown { get; set; }

    /// <summary>Starts of the game reported to analytics.</summary>
    int AnalyticOpenApp { get; set; }

    /// <summary>The player lets the game record analytics events in its data folder; on until turned off.</summary>
    bool AnalyticsEnabled { get; set; }

    /// <summary>One more of an analytics event's lasting counter: the stored count plus one, stored and returned.</summary>
    int AdvanceAnalyticsCounter(Bramble.PlayerPrefsUtility.StrictKey<int> key);
    /// <summary>The index of the skin the player wears, as stored; the catalogue keeps it within its items.</summary>
    int AppliedSkin { get; set; }

    /// <summary>Whether skin <paramref name="index"/> has been won (its flag; free skins need none).</summary>
    bool IsSkinUnlocked(int index);

    /// <summary>Marks skin <paramref name="index"/> won, for good.</summary>
    void SetSkinUnlocked(int index);

    /// <summary>The swines event's points goal has been reached (its skin may then be listed in the shop).</summary>
    bool SwinesGoalReached { get; set; }

    /// <summary>The swines event's victory reward (its skin) has been taken.</summary>
    bool SwinesRewardTaken { get; set; }

    /// <summary>The result screen still shows the event's bar: true until the goal is reached.</summary>
    bool SwinesBarShown { get; set; }

    /// <summary>The swines event's skin has been obtained.</summary>
    bool SwinesSkinObtained { get; set; }

    /// <summary>The swines event's points so far; a negative stored value reads as 0.</summary>
    int TotalScoreDots { get; set; }

    /// <summary>
    /// Forgets the swines event and the dots game's own values (the goal and reward flags, the bar, the total, the
    /// best score, the next game's moment), so the event starts afresh; coins, skins and everything else stay.
    /// </summary>
    void ClearSwinesEvent();
    /// <summary>How many match replays are kept in the data folder; a stored count below 1 or above 1000 reads as 20.</summary>
    int KeptReplays { get; set; }

    /// <summary>Every stored value as it stands: what a match starts from, kept in its replay.</summary>
    byte[] Snapshot();

    /// <summary>
    /// Starts this world's store over from a <see cref="Snapshot"/>. Only a world kept in memory can (a replay's),
    /// so the player's own values are never replaced.
    /// </summary>
    void StartFrom(ReadOnlySpan<byte> snapshot);

    /// <summary>The player has rated the game (a star pressed in the rate popup); the review is never asked for again.</summary>
    bool DidRateUs { get; set; }

    /// <summary>A flag kept from the phone game's review prompt (show it without its delay); read at start, set by nothing.</summary>
    bool ShowRateUsThisRun { get; set; }

    /// <summary>When the review was last asked for, as <see cref="WallClock"/> text (round trip); empty when never.</summary>
    string ReviewLastDate { get; set; }

    /// <summary>The desktop may tell the player, while the game is in the background, that a dots game is due; off until turned on.</summary>
    bool NotificationsEnabled { get; set; }

    /// <summary>The best score of the dots game ever; a negative stored value reads as 0.</summary>
    int BestScoreDots { get; set; }

    /// <summary>When the next dots game is due, as the stored text (UTC ticks); empty when never stored.</summary>
    string DotsNextTime { get; set; }
}

/// <summary>What an arena mode keeps between runs.</summary>
public interface IArenaProgress
{
    /// <summary>Matches won: the Classic level whose settings the next match borrows.</summary>
    int LevelIndex { get; set; }

    /// <summary>Which of the food layouts the next world uses.</summary>
    int FoodSpawnIndex { get; set; }
}
