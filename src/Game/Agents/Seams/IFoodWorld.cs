namespace Gobblehog.Agents;

/// <summary>The world of the match that replaces what is eaten (the food spawner).</summary>
public interface IFoodWorld
{
    void NoticeFoodObjectIsEaten(FoodObject food);
    void NoticeBotIsEaten(BotFood bot);
}
