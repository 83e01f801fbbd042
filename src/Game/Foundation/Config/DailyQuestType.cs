namespace Gobblehog.Foundation;

/// <summary>The kinds of daily quest; the value is also the quest's id.</summary>
public enum DailyQuestType : byte
{
    WinClassicMode = 0,
    PlayModeBattleRoyal = 1,
    WinModeBattleRoyal = 2,
    TakeScores = 3,
    PlayTimeMode = 4,
    WinTimeMode = 5,
    EatPlayer = 6,
    EatCharacter = 7,
    IncreaseLevel = 8,
    UnlockSkin = 9,
}
