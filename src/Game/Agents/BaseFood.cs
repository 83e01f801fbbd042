using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>
/// Anything that can be eaten: a collider others touch, a mass that decides who may eat whom and a nutrition
/// that is what the eater gains.
/// </summary>
public abstract class BaseFood : ApplicationBehaviour
{
    public const string FOOD_TAG = "Food";

    /// <summary>The collider eaters touch; for pigs the agent's sphere.</summary>
    public Collider? foodCollider;
    public int mass;
    public int nutrition;
    public FoodType foodType;

    protected FoodMarker? m_marker;
    private bool _isConsumable = true;

    /// <summary>False: nobody can start eating it.</summary>
    public bool IsConsumable { get => _isConsumable; protected set => _isConsumable = value; }
    /// <summary>A shield booster protects it.</summary>
    public bool IsShield { get; set; }
    /// <summary>It has been eaten.</summary>
    public bool IsBeingConsumed { get; set; }

    /// <summary>The marker exists: only marked colliders tagged "Food" can be eaten.</summary>
    public bool IsMarked => m_marker is not null;

    public virtual void Initialize() => InitializeAsFood();

    /// <summary>Marks the food collider's object as edible and clears the shield.</summary>
    protected void InitializeAsFood()
    {
        if (m_marker is null && foodCollider is not null && foodCollider.IsAlive)
        {
            var go = foodCollider.GameObject;
            m_marker = go.GetComponent<FoodMarker>() ?? go.AddComponent<FoodMarker>();
            go.Tag = FOOD_TAG;
            m_marker.MarkingFood = this;
        }
        IsShield = false;
    }

    public virtual void AddConsumer(FoodConsumer consumer) { }

    public virtual void RemoveConsumer(FoodConsumer consumer) { }

    public virtual void BeConsumed() => IsBeingConsumed = true;

    protected void SetConsumable(bool consumable) => _isConsumable = consumable;

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        Tweens.Kill(GameObject);
    }

    /// <summary>The edible thing behind a touched collider, or null unless it is tagged "Food" and marked.</summary>
    public static BaseFood? FromCollider(Collider? c)
    {
        if (c is null || !c.IsAlive) return null;
        var go = c.GameObject;
        if (!go.CompareTag(FOOD_TAG)) return null;
        return go.GetComponent<FoodMarker>()?.MarkingFood;
    }
}
