namespace Gobblehog.Foundation;

/// <summary>The three kinds of match. The values are stored, so they never change.</summary>
public enum GameMode
{
    BattleRoyale = 0,
    Classic = 1,
    TimeMode = 2,
}
