using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>
/// A pig's eater: it starts eating what its trigger touches, swallows each touched thing that is smaller and deep
/// enough inside it, gains its nutrition and grows. It becomes edible itself 3 seconds after initialisation.
/// </summary>
public abstract class FoodConsumer : BaseFood
{
    public const float INVINCIBILITY_TIME = 3.0f;
    /// <summary>Length of the growth pop after a meal or a decay step.</summary>
    public const float SCALE_TWEEN_TIME = 0.25f;

    /// <summary>The agent's transform; growth scales it.</summary>
    public Transform? scalingObject;
    /// <summary>The agent's body; its object receives the trigger relay.</summary>
    public PhysicsBody? consumerBody;
    /// <summary>The agent's solid collider, switched off while the pig overlaps something it can eat.</summary>
    public Collider? physCollider;
    public ParticleEmitter? coinEmitter;

    protected TriggerListener? m_trigger;
    protected List<BaseFood>? nowEatingFood;
    protected float baseInitTimer;
    protected float extraScale;
    protected float extraScaleModifier = 1f;
    private Tweener<Vector3>? _scalePop;

    /// <summary>Raised by bots with each new extra scale.</summary>
    public Action<float>? OnScaleChanged;
    public AbstractAgentHolder? playerAgent;

    public AgentSound? Sound { get; private set; }

    public float ExtraScale => extraScale;
    public float ExtraScaleModifier => extraScaleModifier;
    public IReadOnlyList<BaseFood> NowEating => (IReadOnlyList<BaseFood>?)nowEatingFood ?? Array.Empty<BaseFood>();
    /// <summary>Seconds left until the pig can be eaten.</summary>
    public float InvincibleFor => baseInitTimer;

    public virtual int ExtraMass() => 0;

    public virtual void SetExtraScale(float value, bool withAnim)
    {
        extraScale = value;
        if (scalingObject is null || !scalingObject.IsAlive) return;
        var target = 1f + extraScale * extraScaleModifier;
        if (!withAnim)
        {
            scalingObject.LocalScale = new Vector3(target);
            return;
        }
        // Every meal and every decay pass pops the scale: one kept tween is played again each time. Other tweens
        // of the scale stop, as a new pop would stop them.
        var pop = _scalePop;
        if (pop is null || !pop.IsActive || pop.Target != scalingObject)
        {
            Tweens.Kill(scalingObject);
            _scalePop = scalingObject.DoScale(new Vector3(target), SCALE_TWEEN_TIME).SetEase(Ease.OutBack).SetAutoKill(false);
            return;
        }
        pop.SetTarget(null);
        Tweens.Kill(scalingObject);
        pop.SetTarget(scalingObject).PlayTo(new Vector3(target));
    }

    public virtual void SetExtraScaleModifier(float value)
    {
        extraScaleModifier = value;
        SetExtraScale(extraScale, true);
    }

    protected virtual void OnStartHook() => SetExtraScale(extraScale, false);

    protected override void Start() => OnStartHook();

    public virtual void CheckFood(FoodObject? food) { }

    public abstract string? GetConsumerName();

    public override void Initialize()
    {
        baseInitTimer = INVINCIBILITY_TIME;
        if (m_trigger is null && consumerBody is not null && consumerBody.IsAlive)
        {
            m_trigger = consumerBody.GameObject.AddComponent<TriggerListener>();
            m_trigger.TriggerEnterCb = OnContactEnter;
            m_trigger.TriggerExitCb = OnContactExit;
        }
        nowEatingFood ??= new List<BaseFood>();
        if (scalingObject is not null && scalingObject.IsAlive)
            Sound = scalingObject.GameObject.GetComponentInChildren<AgentSound>(includeInactive: true);
        IsShield = false;
    }

    private void OnContactEnter(Collider other)
    {
        var food = FromCollider(other);
        if (food is null) return;
        nowEatingFood ??= new List<BaseFood>();
        if (!food.IsAlive || !food.IsConsumable || food.IsShield || food == this || nowEatingFood.Contains(food)) return;
        if (EatRules.CanEat(mass, food.mass)) food.AddConsumer(this);
        // Kept whatever its mass: the mass test is repeated every frame.
        nowEatingFood.Add(food);
        CheckFood(food as FoodObject);
    }

    private void OnContactExit(Collider other)
    {
        var food = FromCollider(other);
        if (food is null) return;
        food.RemoveConsumer(this);
        nowEatingFood?.Remove(food);
    }

    public override void ManagedUpdate()
    {
        // A pig's first moments of safety are for play: none of them go by under the menus.
        if (baseInitTimer > 0 && !MatchStatus.BeforePlay)
        {
            baseInitTimer -= Time.DeltaTime;
            if (baseInitTimer <= 0) InitializeAsFood();
        }
        var list = nowEatingFood;
        if (list is null) return;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var food = list[i];
            if (!food.IsAlive || food.foodCollider is null || !food.foodCollider.IsAlive || food.IsBeingConsumed)
            {
                list.RemoveAt(i);
                continue;
            }
            if (EatRules.CanEat(mass, food.mass) && IsDeepEnough(food)) Consume(food);
        }
        if (physCollider is not null && physCollider.IsAlive)
        {
            var edibleInside = false;
            for (var i = 0; i < list.Count; i++)
                if (EatRules.CanEat(mass, list[i].mass)) { edibleInside = true; break; }
            physCollider.Enabled = !edibleInside;
        }
    }

    /// <summary>The pig's centre column has entered the food, or the food's box lies wholly inside the pig's.</summary>
    public bool IsDeepEnough(BaseFood food)
    {
        if (foodCollider is null || food.foodCollider is null) return false;
        var own = foodCollider.Bounds;
        var other = food.foodCollider.Bounds;
        var p = EatRules.ColumnPoint(own, other);
        var fc = food.foodCollider;
        if (fc.IsActiveAndEnabled && Vector3.DistanceSquared(fc.ClosestPoint(p), p) <= 1e-8f) return true;
        return EatRules.LiesInside(own, other);
    }

    /// <summary>
    /// The meal shared by every pig: a bot's worth scaled, the food swallowed and no longer eaten, the gain by the
    /// mode's rule. Returns the nutrition the food was worth; the eaten object itself keeps its values.
    /// </summary>
    protected virtual int Consume(BaseFood food)
    {
        var foodIsPig = food is BotFood;
        var multiplier = foodIsPig ? StaticData.Bots.playerNutritionMultiplier : 1f;
        var (worth, _) = EatRules.ScaledForMeal(food.nutrition, multiplier);
        if (food is FoodObject { isCoin: true } && coinEmitter is not null && coinEmitter.IsAlive)
        {
            coinEmitter.Stop();
            coinEmitter.Play();
        }
        food.BeConsumed();
        food.RemoveConsumer(this);
        nowEatingFood?.Remove(food);
        (mass, nutrition) = EatRules.Gain(StaticData.CurrentGameMode, mass, nutrition, worth, foodIsPig);
        return worth;
    }

    /// <summary>Decay runs only while no scale tween plays on the body: at most one pass per growth pop.</summary>
    protected bool ScaleIsSettled => scalingObject is null || !Tweens.IsTweening(scalingObject);

    /// <summary>Adds the mass above the base back as the growth part of the scale, after a decay pass.</summary>
    protected void DecayPass(ref float chanceToLoseMass, int baseMass, int decayConstant, float deltaScaleForExtraMass)
    {
        if (ExtraMass() <= 0 || !ScaleIsSettled) return;
        var before = mass;
        MassDecay.Pass(ref chanceToLoseMass, ref mass, ref nutrition, baseMass, decayConstant, Time.DeltaTime);
        SetExtraScale(deltaScaleForExtraMass * ExtraMass(), true);
        if (mass != before) OnMassChanged();
    }

    /// <summary>The mass changed outside a meal.</summary>
    protected virtual void OnMassChanged() { }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (scalingObject is not null) Tweens.Kill(scalingObject);
    }
}
