/*
 * Stands in for the screens, the food world and the clone service at once, turning calls into
 * lists, counters and flags that tests read afterwards. Install creates a recorder and puts it in
 * the three static AgentServices slots, so the code under test reaches it without being handed it.
 */
using Gobblehog.Agents;

namespace Gobblehog.Game.Tests.Agents;

/// <summary>Records what the eating rules ask of the screens, the world and the clone.</summary>
public sealed class FakeServices : IMatchScreens, IFoodWorld, IPlayerClone
{
    /// <summary>
    /// Kept in call order, so a test can check both which windows opened and their sequence.
    /// </summary>
    public readonly List<string> Shown = new();
    public readonly List<FoodObject> EatenFood = new();
    public readonly List<BotFood> EatenBots = new();
    /// <summary>
    /// Stays null until a resurrection is offered; a test invokes it to accept the offer.
    /// </summary>
    public Action? Resume;
    public bool ResurrectionUsed;
    public int LivesUsed;
    public int ClonesForgotten;

    public bool IsGameplayShown { get; set; } = true;
    public bool IsCloneControllable { get; set; }

    public void ShowResurrection(Action resume) { Shown.Add("Resurrection"); Resume = resume; }
    public void ShowGameOver() => Shown.Add("GameOver");
    public void ShowGameOverWin() => Shown.Add("GameOverWin");
    public void ShowEndBattleRoyale() => Shown.Add("EndBattleRoyale");
    public void SetResurrectionUsed(bool used) => ResurrectionUsed = used;
    public void NoticeFoodObjectIsEaten(FoodObject food) => EatenFood.Add(food);
    public void NoticeBotIsEaten(BotFood bot) => EatenBots.Add(bot);
    public void ForgetClone() => ClonesForgotten++;
    public void UseLife() => LivesUsed++;

    public static FakeServices Install()
    {
        var s = new FakeServices();
        AgentServices.Screens = s;
        AgentServices.World = s;
        AgentServices.Clone = s;
        return s;
    }
}
