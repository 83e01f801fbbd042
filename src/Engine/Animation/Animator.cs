using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on the parts bound to it: each frame the current state's
/// pose (cross-faded from the previous one) is laid over the parts' rest poses. Parameters steer the states and
/// their transitions. Runs on game time unless <see cref="UnscaledTime"/> is set.
/// </summary>
public sealed class Animator : Behaviour, IIndexedMember
{
    private AnimatorController? _controller;
    private readonly Dictionary<string, (Transform Part, Vector3 Position, Quaternion Rotation, Vector3 Scale)> _bindings = new(StringComparer.Ordinal);
    private Transform?[] _parts = Array.Empty<Transform?>();
    private Vector3[] _restPosition = Array.Empty<Vector3>(), _restScale = Array.Empty<Vector3>();
    private Quaternion[] _restRotation = Array.Empty<Quaternion>();
    private Vector3[] _shownPosition = Array.Empty<Vector3>(), _shownScale = Array.Empty<Vector3>();
    private Quaternion[] _shownRotation = Array.Empty<Quaternion>();
    private float[] _values = Array.Empty<float>();
    private Pose? _pose, _fromPose, _blend;
    private bool _bound;
    private int _state = -1, _fromState = -1;
    private float _time, _fromTime, _fade, _fadeLength;
    private HashSet<string>? _reportedMissing;
    // Whether the parts carry only what is drawn (nothing the simulation reads, such as a collider), and how far from
    // the animator, at scale 1, its drawn parts reach: out of sight, such poses may wait until they are seen.
    private bool _onlyShown;
    private float _reach;
    /// <summary>How far beyond its drawn parts an animator counts as in sight, so one walking into view is posed before it shows.</summary>
    private const float SightMargin = 1.5f;
    int IIndexedMember.RegistryIndex { get; set; } = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // A new controller drops the current state and returns every parameter to its default,
            // so values set earlier are lost.
            _controller = value;
            _state = _fromState = -1;
            _values = new float[value?.ParameterCount ?? 0];
            for (var i = 0; i < _values.Length; i++) _values[i] = value!.ParameterDefault(i);
            _bound = false;
        }
    }

    /// <summary>Playback rate of every state.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Run on real time, so the animation goes on while the game clock is frozen (interface animators).</summary>
    public bool UnscaledTime { get; set; }

    public string? CurrentStateName => _controller is not null && _state >= 0 ? _controller.States[_state].Name : null;
    /// <summary>Progress through the current state: 0..1 (a looping state starts again at 0).</summary>
    public float NormalizedTime => _controller is not null && _state >= 0 ? _time / _controller.States[_state].Length : 0;
    public bool IsInTransition => _fadeLength > 0;
    public bool IsInState(string name) => CurrentStateName == name;

    /// <summary>Binds a part of the model to the controller's part of that name; its current local pose is its rest pose.</summary>
    public void Bind(string part, Transform transform)
    {
        // The rest pose is captured at this call, so bind before anything has moved the part;
        // binding a name again replaces its entry.
        _bindings[part] = (transform, transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
        _bound = false;
    }

    // ---- parameters ----

    public bool HasParameter(string name) => _controller?.ParameterIndex(name) >= 0;

    private int Index(string name)
    {
        var i = _controller?.ParameterIndex(name) ?? -1;
        // Add returns false for a name already reported, so a wrong name used every frame warns
        // once per animator.
        if (i < 0 && (_reportedMissing ??= new HashSet<string>()).Add(name))
            Log.Warning($"Animator on {Name}: parameter '{name}' does not exist");
        return i;
    }

    public void SetFloat(string name, float value) => SetFloat(Index(name), value);
    /// <summary>
    /// The unsigned cast turns -1, the index of an unknown name, into a huge number, so one
    /// comparison rejects both ends and the write is ignored.
    /// </summary>
    public void SetFloat(int parameter, float value) { if ((uint)parameter < (uint)_values.Length) _values[parameter] = value; }
    public float GetFloat(string name) => GetFloat(Index(name));
    public float GetFloat(int parameter) => (uint)parameter < (uint)_values.Length ? _values[parameter] : 0;
    public void SetInteger(string name, int value) => SetFloat(Index(name), value);
    /// <summary>
    /// All parameters are stored as floats, so the cast drops any fraction: 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)GetFloat(Index(name));
    public void SetBool(string name, bool value) => SetFloat(Index(name), value ? 1 : 0);
    public void SetBool(int parameter, bool value) => SetFloat(parameter, value ? 1 : 0);
    public bool GetBool(string name) => GetFloat(Index(name)) != 0;
    public bool GetBool(int parameter) => GetFloat(parameter) != 0;
    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => SetFloat(Index(name), 1);
    public void ResetTrigger(string name) => SetFloat(Index(name), 0);

    // ---- states ----

    /// <summary>Jumps to a state at once, from its start (or a point of it).</summary>
    public void Play(string state, float normalizedTime = 0)
    {
        var i = StateOf(state);
        if (i < 0) return;
        _state = i;
        // A start of 0.25 in a state 2 seconds long sets the time to 0.5.
        _time = normalizedTime * _controller!.States[i].Length;
        _fromState = -1;
        _fadeLength = 0;
    }

    /// <summary>Blends from what shows now into a state over <paramref name="seconds"/>, the state playing from its start.</summary>
    public void CrossFade(string state, float seconds)
    {
        var i = StateOf(state);
        if (i >= 0) CrossFade(i, seconds);
    }

    private int StateOf(string state)
    {
        if (_controller is null) { Log.Warning($"Animator on {Name} has no controller to play '{state}'"); return -1; }
        var i = _controller.StateIndex(state);
        if (i < 0) Log.Warning($"Animator on {Name}: state '{state}' does not exist in '{_controller.Name}'");
        return i;
    }

    private void CrossFade(int state, float seconds)
    {
        // With no state to fade from, or no duration, this is a plain jump, which also keeps the
        // fade weight from dividing by zero.
        if (seconds <= 0 || _state < 0) { _state = state; _time = 0; _fromState = -1; _fadeLength = 0; return; }
        // Only one source is kept: a fade begun during another fades from the state that was being
        // entered, and the older source is dropped.
        _fromState = _state;
        _fromTime = _time;
        _state = state;
        _time = 0;
        _fade = 0;
        _fadeLength = seconds;
    }

    // ---- the frame ----

    /// <summary>
    /// Runs the clock and the transitions; poses the parts unless <paramref name="sparing"/> and the parts, which only
    /// show, lie out of <paramref name="view"/>.
    /// </summary>
    internal void Tick(float realDelta, float gameDelta, bool sparing, in Frustum view)
    {
        var c = _controller;
        if (c is null) return;
        c.Resolve();
        if (!_bound) BindParts(c);
        if (_state < 0)
        {
            var start = c.DefaultState is null ? -1 : c.StateIndex(c.DefaultState);
            if (start < 0) return;
            _state = start;
            _time = 0;
        }
        var dt = (UnscaledTime ? realDelta : gameDelta) * Speed;
        var state = c.States[_state];
        _time += dt * StateSpeed(state);
        if (state.Loop) _time = MathEx.Repeat(_time, state.Length);
        else if (_time >= state.Length)
        {
            if (state.nextIndex >= 0) CrossFade(state.nextIndex, c.DefaultFadeSeconds);
            else _time = state.Length;
        }
        if (_fadeLength > 0)
        {
            var from = c.States[_fromState];
            _fromTime += dt * StateSpeed(from);
            _fromTime = from.Loop ? MathEx.Repeat(_fromTime, from.Length) : MathF.Min(_fromTime, from.Length);
            _fade += dt;
            if (_fade >= _fadeLength) { _fadeLength = 0; _fromState = -1; }
        }
        FollowTransitions(c);
        if (!sparing || !_onlyShown || InSight(view)) Evaluate(c);
    }

    /// <summary>Whether the animated model may meet the view; it grows with the animator's scale.</summary>
    private bool InSight(in Frustum view)
    {
        var s = Transform.LossyScale;
        var scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        return view.MayHold(Transform.Position, _reach * scale + SightMargin);
    }

    /// <summary>Whether the parts carry only drawn things, and how far the drawn model reaches at scale 1.</summary>
    private void Survey()
    {
        _onlyShown = true;
        var components = new List<Component>();
        foreach (var part in _parts)
        {
            if (part is null) continue;
            part.GameObject.GetComponentsInChildren(components, includeInactive: true);
            foreach (var component in components)
                if (component is ITransformWatcher and not MeshRenderer) { _onlyShown = false; return; }
        }
        var centre = Transform.Position;
        var reach = 0f;
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var b = renderer.Bounds;
            reach = MathF.Max(reach, Vector3.Distance(b.Center, centre) + b.Extents.Length());
        }
        var s = Transform.LossyScale;
        var scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        _reach = scale > 1e-6f ? reach / scale : reach;
    }

    /// <summary>
    /// A state with speed 1.5 whose parameter holds 2 runs at 3; a parameter of 0 holds it still.
    /// </summary>
    private float StateSpeed(AnimatorState s) => s.Speed * (s.speedParameterIndex >= 0 ? _values[s.speedParameterIndex] : 1f);

    private void FollowTransitions(AnimatorController c)
    {
        var list = c.Transitions;
        // List order is priority: the first transition whose condition is met wins, and the rest
        // wait for the next frame.
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            // A transition from any state is skipped while its target is current; otherwise a bool
            // left true would restart it every frame.
            if (t.fromIndex >= 0 ? t.fromIndex != _state : t.toIndex == _state) continue;
            var v = _values[t.parameterIndex];
            var met = t.Condition switch
            {
                AnimatorCondition.If => v != 0,
                AnimatorCondition.IfNot => v == 0,
                AnimatorCondition.Greater => v > t.Threshold,
                _ => v < t.Threshold,
            };
            if (!met) continue;
            // A trigger is used up only by the transition that is taken.
            if (c.ParameterType(t.parameterIndex) == AnimatorParameterType.Trigger) _values[t.parameterIndex] = 0;
            CrossFade(t.toIndex, t.FadeSeconds);
            return;
        }
    }

    private void Evaluate(AnimatorController c)
    {
        var pose = _pose!;
        // The pose buffers are reused every frame, so they are cleared before a state writes into
        // them.
        pose.Clear();
        var state = c.States[_state];
        state.PoseFunction(new PoseContext(this, _time, _time / state.Length), pose);
        if (_fadeLength > 0 && _fromState >= 0)
        {
            var from = c.States[_fromState];
            _fromPose!.Clear();
            from.PoseFunction(new PoseContext(this, _fromTime, _fromTime / from.Length), _fromPose);
            // The weight runs from 0 at the source to 1 at the current state: 0.05 seconds into a
            // fade of 0.2 gives 0.25.
            _blend!.Blend(_fromPose, pose, Math.Clamp(_fade / _fadeLength, 0, 1));
            pose = _blend;
        }
        Apply(pose);
    }

    private void Apply(Pose pose)
    {
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            // Skips parts that were never bound or have since been destroyed.
            if (part is null || !part.IsAlive) continue;
            var p = _restPosition[i] + pose.offsets[i];
            // With the pose on the right, its rotation turns about the part's own rest axes;
            // normalizing removes any drift in length.
            var r = Quaternion.Normalize(_restRotation[i] * pose.rotations[i]);
            var s = _restScale[i] * pose.scales[i];
            // Writing only what changed leaves resting parts (and their version counters) alone.
            if (p != _shownPosition[i]) { part.LocalPosition = p; _shownPosition[i] = p; }
            if (r != _shownRotation[i]) { part.LocalRotation = r; _shownRotation[i] = r; }
            if (s != _shownScale[i]) { part.LocalScale = s; _shownScale[i] = s; }
        }
    }

    private void BindParts(AnimatorController c)
    {
        var n = c.Parts.Count;
        _parts = new Transform?[n];
        _restPosition = new Vector3[n]; _restRotation = new Quaternion[n]; _restScale = new Vector3[n];
        _shownPosition = new Vector3[n]; _shownRotation = new Quaternion[n]; _shownScale = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            if (!_bindings.TryGetValue(c.Parts[i], out var b)) continue;
            _parts[i] = b.Part;
            _restPosition[i] = _shownPosition[i] = b.Position;
            _restRotation[i] = _shownRotation[i] = b.Rotation;
            _restScale[i] = _shownScale[i] = b.Scale;
        }
        if (_pose is null || _pose.PartCount != n) { _pose = new Pose(n); _fromPose = new Pose(n); _blend = new Pose(n); }
        if (_values.Length != c.ParameterCount)
        {
            var old = _values;
            _values = new float[c.ParameterCount];
            for (var i = 0; i < _values.Length; i++) _values[i] = i < old.Length ? old[i] : c.ParameterDefault(i);
        }
        Survey();
        _bound = true;
    }

    protected internal override void OnEnable() => AnimationSystem.Of(GameObject.engine).Add(this);
    /// <summary>
    /// State, time and parameters are untouched, so enabling again resumes where the animation
    /// stopped.
    /// </summary>
    protected internal override void OnDisable() => AnimationSystem.Of(GameObject.engine).Remove(this);
}
