namespace Gobblehog.Agents;

/// <summary>The world of the match that replaces what is eaten (the food spawner).</summary>
public interface IFoodWorld
{
    void NoticeFoodObjectIsEaten(FoodObject food);
    /// <summary>Called as a food is eaten: true if the world keeps the object to put it out again, false to destroy it.</summary>
    bool TakeBackEatenFood(FoodObject food) => false;
    void NoticeBotIsEaten(BotFood bot);
    /// <summary>Something made for the match (a clone) that goes when the match's world is shut down.</summary>
    void AddToShutDownList(Engine.GameObject obj) { }
}
