/*
 * Checks who is paid when a coin is eaten. Coins are spawned as food, the agents are put on them
 * or left to pass over them, and after some frames the level income is compared with the coin
 * value times the coins eaten. Coins of the player and the clone count; a bot's coin does not.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;
using Gobblehog.Game.Tests.Agents;
using Gobblehog.Progression;

namespace Gobblehog.Game.Tests.Progression;

public class CoinMealTests : AgentWorldFixture
{
    public CoinMealTests()
    {
        FakeServices.Install();
        AgentServices.Clone = new PlayerCloneService();
    }

    [Fact]
    public void A_coin_the_player_eats_goes_to_the_level_income_and_a_bots_coin_to_nobody()
    {
        var (_, agent) = SpawnPlayer(new Vector3(0, 0, 0));
        var money = MoneyManager.Instance;
        // Far enough from the player that each agent can reach only the coin laid beside it.
        var (_, botAgent) = SpawnBot(new Vector3(40, 0, 40), mass: 10);
        Frames(5);
        SpawnFood("Coin", new Vector3(3, 0, 0));
        SpawnFood("Coin", new Vector3(43, 0, 40));
        Put(agent, new Vector3(3, 0, 0));
        Put(botAgent, new Vector3(43, 0, 40));
        Frames(60);

        // Both coins are gone, but only the player's pays.
        Assert.DoesNotContain(Engine.Scenes.FindObjectsOfType<FoodObject>(false), f => f.isCoin);
        Assert.Equal(BalanceData.Instance.coinLevelValue, money.LevelCurrency);
        // Coins eaten during a level raise only the level income; the purse stays untouched.
        Assert.Equal(0, money.Currency);
    }

    [Fact]
    public void The_clones_coins_count_too_and_each_coin_once()
    {
        var money = MoneyManager.Instance;
        var (actor, _) = SpawnPlayer(new Vector3(0, 0, 0));
        var pig = (PlayerFood)actor.food!;
        pig.mass = pig.nutrition = 100;
        Frames(1);
        actor.GetComponent<PlayerCloner>()!.MakeNewClone();
        var clone = PlayerSystems.CloneFood!;
        Frames(200);
        // Coins on the clone's orbit, out of the player's reach: only the clone passes over them.
        var radius = actor.GetComponent<PlayerCloner>()!.cloneFollowRadius;
        for (var i = 0; i < 8; i++)
        {
            // Eight coins stand 45 degrees apart on the circle; i = 2, for example, lies at a
            // quarter turn, on the z axis.
            var a = i * MathF.Tau / 8;
            SpawnFood("Coin", new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius));
        }
        var cloneCoins = 0;
        // Subscribed before the next frame is stepped, so no meal of the clone on these coins is
        // missed.
        Meals.Eaten += m => { if (m.Eater == clone && m.IsCoin) cloneCoins++; };
        Frames(420);

        Assert.True(cloneCoins > 0);
        // Counted from the coins left, whoever ate them: with 3 left, 5 were eaten and the income
        // must be exactly five coin values. A coin paid twice or not at all breaks the equality.
        var eaten = 8 - Engine.Scenes.FindObjectsOfType<FoodObject>(false).Count(f => f.isCoin);
        Assert.Equal(eaten * BalanceData.Instance.coinLevelValue, money.LevelCurrency);
    }
}
