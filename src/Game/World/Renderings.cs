using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.World;

/// <summary>
/// The pig shown behind the menus and result screens: one of several models, in a chosen skin, walking, dancing
/// or sorry for itself. Only the model asked for is shown.
/// </summary>
public sealed partial class Renderings : Behaviour
{
    private sealed class Cache { public Renderings? instance; }
    private static readonly EngineLocal<Cache> s_cache = new(() => new Cache());

    public const string WALK_BLEND = "walk_blend";

    public GameObject?[] swineObjects = Array.Empty<GameObject?>();
    public Animator?[] animators = Array.Empty<Animator?>();
    public BodyView?[] bodyViews = Array.Empty<BodyView?>();
    public readonly Dictionary<State, string> animatorHashDictionary = new();
    public string walkAnimName = "Walk";
    public string regretAnimName = "Regret";
    public string danceAnimName = "Dance";
    public string winAnimName = "Dance";
    private bool _lookedUp;

    /// <summary>The scene's pig display (inactive ones included), cached; null when there is none.</summary>
    public static Renderings? Instance
    {
        get
        {
            var cache = s_cache.Value;
            if (cache.instance is not { IsAlive: true }) cache.instance = FindObjectOfType<Renderings>(includeInactive: true);
            return cache.instance;
        }
    }

    /// <summary>Models and the pig shown now (-1: none).</summary>
    public int Count => swineObjects.Length;
    public int ShownIndex { get; private set; } = -1;

    protected override void Awake() => HideAllSwines();

    protected override void Start() => LookUp();

    private void LookUp()
    {
        if (_lookedUp) return;
        _lookedUp = true;
        animators = new Animator?[swineObjects.Length];
        bodyViews = new BodyView?[swineObjects.Length];
        for (var i = 0; i < swineObjects.Length; i++)
        {
            var swine = swineObjects[i];
            if (swine is null) continue;
            animators[i] = swine.GetComponentInChildren<Animator>(includeInactive: true);
            bodyViews[i] = swine.GetComponentInChildren<BodyView>(includeInactive: true);
        }
        animatorHashDictionary[State.Walk] = walkAnimName;
        animatorHashDictionary[State.Regret] = regretAnimName;
        animatorHashDictionary[State.Dance] = winAnimName;
    }

    public void ShowSwine(int index, int skin, State state) => ShowSwine(index, skin, state, needAnim: false);

    /// <summary>Shows model <paramref name="index"/> (clamped to the models there are) in the skin and state; a walk with <paramref name="needAnim"/> strides.</summary>
    public void ShowSwine(int index, int skin, State state, bool needAnim)
    {
        if (swineObjects.Length == 0) return;
        LookUp();
        index = Math.Clamp(index, 0, swineObjects.Length - 1);
        for (var i = 0; i < swineObjects.Length; i++)
            if (swineObjects[i] is { IsAlive: true } swine) swine.SetActive(i == index);
        ShownIndex = index;
        var animator = animators[index];
        if (animator is not null && animatorHashDictionary.TryGetValue(state, out var animation)) animator.Play(animation);
        bodyViews[index]?.ApplySkinNum(skin);
        if (state == State.Walk && needAnim) animator?.SetFloat(WALK_BLEND, 1f);
    }

    /// <summary>No model shown (the level loading hides the display).</summary>
    public void HideAllSwines()
    {
        foreach (var swine in swineObjects)
            if (swine is { IsAlive: true }) swine.SetActive(false);
        ShownIndex = -1;
    }
}
