namespace Gobblehog.Engine;

/// <summary>
/// The shared definition behind animators of one kind of model: its named parts, parameters, states (pose
/// functions) and transitions. A template builder makes one controller per model kind and binds each instance's
/// parts to an <see cref="Animator"/>.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<string> _parts = new();
    private readonly Dictionary<string, int> _partIndex = new(StringComparer.Ordinal);
    private readonly List<(string Name, AnimatorParameterType Type, float Default)> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new();
    private bool _resolved;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    /// <summary>The state an animator starts in (the first state added, unless set).</summary>
    public string? DefaultState { get; set; }
    /// <summary>Cross-fade into the next state when a one-shot state ends.</summary>
    public float DefaultFadeSeconds { get; set; } = 0.15f;

    public IReadOnlyList<string> Parts => _parts;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public int ParameterCount => _parameters.Count;

    /// <summary>The index of a part (adding it when new); pose functions address parts by this index.</summary>
    public int AddPart(string name)
    {
        if (_partIndex.TryGetValue(name, out var i)) return i;
        _partIndex[name] = _parts.Count;
        _parts.Add(name);
        return _parts.Count - 1;
    }

    public int PartIndex(string name) => _partIndex.TryGetValue(name, out var i) ? i : -1;

    public int AddFloat(string name, float defaultValue = 0) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public int AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    public int AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);
    public int AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);

    private int AddParameter(string name, AnimatorParameterType type, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameterIndex.TryGetValue(name, out var i))
        {
            if (_parameters[i].Type != type) throw new ArgumentException($"Parameter '{name}' already exists as {_parameters[i].Type}");
            return i;
        }
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add((name, type, value));
        _resolved = false;
        return _parameters.Count - 1;
    }

    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;
    public string ParameterName(int index) => _parameters[index].Name;
    public AnimatorParameterType ParameterType(int index) => _parameters[index].Type;
    internal float ParameterDefault(int index) => _parameters[index].Default;

    /// <summary>Adds a state; <paramref name="length"/> is one cycle of a looping state or the whole of a one-shot state.</summary>
    public AnimatorState AddState(string name, PoseFunction pose, float length = 1f, bool loop = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_stateIndex.ContainsKey(name)) throw new ArgumentException($"State '{name}' already exists");
        var state = new AnimatorState(this, name, pose, length, loop);
        _stateIndex[name] = _states.Count;
        _states.Add(state);
        DefaultState ??= name;
        _resolved = false;
        return state;
    }

    public int StateIndex(string name) => _stateIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>Goes from <paramref name="from"/> (any state when null) to <paramref name="to"/> when the parameter meets the condition.</summary>
    public AnimatorTransition AddTransition(string? from, string to, string parameter, AnimatorCondition condition, float threshold = 0, float fadeSeconds = 0.15f)
    {
        var t = new AnimatorTransition(from, to, parameter, condition, threshold, fadeSeconds);
        _transitions.Add(t);
        _resolved = false;
        return t;
    }

    /// <summary>Turns names into indices once; a name that matches nothing is a fault of the model's author.</summary>
    internal void Resolve()
    {
        if (_resolved) return;
        foreach (var s in _states)
        {
            s.speedParameterIndex = s.SpeedParameter is null ? -1 : Require(ParameterIndex(s.SpeedParameter), "parameter", s.SpeedParameter);
            s.nextIndex = s.Next is null ? -1 : Require(StateIndex(s.Next), "state", s.Next);
        }
        foreach (var t in _transitions)
        {
            t.fromIndex = t.From is null ? -1 : Require(StateIndex(t.From), "state", t.From);
            t.toIndex = Require(StateIndex(t.To), "state", t.To);
            t.parameterIndex = Require(ParameterIndex(t.Parameter), "parameter", t.Parameter);
        }
        _resolved = true;
    }

    private int Require(int index, string kind, string name) =>
        index >= 0 ? index : throw new InvalidOperationException($"Animator controller '{Name}' has no {kind} named '{name}'");

    internal void Invalidate() => _resolved = false;
}
