using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>
/// Position, rotation and scale in a parent hierarchy. Left-handed like most game engines:
/// +X right, +Y up, +Z forward; a positive rotation about Y turns forward toward right.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;
    // The local matrix is kept apart, so a move of a parent costs each child one product, not a rebuild.
    private Matrix4x4 _localMatrix = Matrix4x4.Identity;
    private bool _localDirty = true;
    private int _version;
    private ITransformWatcher[]? _watchers;
    private int _watcherCount;
    // Watchers on this transform and all below it: a move only walks down where someone listens or where the
    // cached world matrix is still clean.
    private int _subtreeWatchers;
    // Every watcher at and below here has been told of a move that its owner has not caught up with yet (and the
    // matrices are dirty): another move need not walk here again. Set on a walk; cleared up the chain when an owner
    // catches up with a watcher below (a queue worked off, a box worked out again) or a watcher joins below. A set
    // mark has every node on the way down to each watcher below marked too.
    private bool _notified;

    /// <summary>Bumped whenever this transform's world pose may have changed.</summary>
    // Its own count plus its parent's: a move of an ancestor changes it without visiting every descendant.
    public int Version => _parent is null ? _version : _version + _parent.Version;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root => _parent is null ? this : _parent.Root;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles
    {
        get => MathEx.ToEuler(_localRotation);
        set => LocalRotation = MathEx.FromEuler(value);
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (_localDirty)
            {
                // Scale, then rotation, then translation: the rotation's rows scaled, the translation below them.
                var m = Matrix4x4.CreateFromQuaternion(_localRotation);
                var s = _localScale;
                m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
                m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
                m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
                m.Translation = _localPosition;
                _localMatrix = m;
                _localDirty = false;
            }
            return _localMatrix;
        }
    }

    /// <summary>Row-vector convention: a world point is localPoint * LocalToWorld.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                _localToWorld = _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // System.Numerics: (a * b) applies b first, so the local rotation comes before the parent's.
        get => _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathEx.ToEuler(Rotation);
        set => Rotation = MathEx.FromEuler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = MathEx.LookRotation(value, Vector3.UnitY); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented to its own descendant");

        var worldPos = Position; var worldRot = Rotation; var worldScale = LossyScale;
        var wasRoot = _parent is null;
        var previousScene = Root.GameObject.scene;
        var version = Version;
        _parent?.ForgetNotified();
        _parent?.AddSubtreeWatchers(-_subtreeWatchers);
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        parent?.AddSubtreeWatchers(_subtreeWatchers);
        // The new chain's marks do not speak for the watchers brought in; this subtree's own marks still hold.
        parent?.ForgetNotified();
        _notified = false;
        // The new chain must read above every value the old one gave (MarkDirty below adds the one).
        _version = version - (parent?.Version ?? 0);
        if (worldPositionStays)
        {
            if (parent is null) { _localPosition = worldPos; _localRotation = worldRot; _localScale = worldScale; }
            else
            {
                _localPosition = Vector3.Transform(worldPos, parent.WorldToLocal);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
        GameObject.ParentChanged(wasRoot, previousScene);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) { Position = position; Rotation = rotation; }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathEx.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void Translate(Vector3 delta, bool relativeToSelf = false) =>
        Position += relativeToSelf ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var q = MathEx.FromEuler(eulerDegrees);
        if (relativeToSelf) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public Transform? Find(string name)
    {
        foreach (var c in _children) if (c.GameObject.Name == name) return c;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (d is not null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent) if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? GameObject.RootIndex();

    public void SetAsLastSibling()
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(0, this);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    internal void DetachChildForDestroy(Transform child)
    {
        if (_children.Remove(child)) AddSubtreeWatchers(-child._subtreeWatchers);
    }

    private void AddSubtreeWatchers(int n)
    {
        if (n == 0) return;
        for (var t = this; t is not null; t = t._parent) t._subtreeWatchers += n;
    }

    /// <summary>Registers a system-side listener (colliders, navigation) for moves of this transform or its ancestors.</summary>
    internal void AddWatcher(ITransformWatcher watcher)
    {
        _watchers ??= new ITransformWatcher[2];
        for (var i = 0; i < _watcherCount; i++) if (ReferenceEquals(_watchers[i], watcher)) return;
        if (_watcherCount == _watchers.Length) Array.Resize(ref _watchers, _watcherCount * 2);
        _watchers[_watcherCount++] = watcher;
        AddSubtreeWatchers(1);
        ForgetNotified();
    }

    /// <summary>
    /// An owner caught up with a watcher of this transform: the marks of this transform and above no longer hold.
    /// The marks are unbroken down to every watcher, so the climb stops at the first one unset.
    /// </summary>
    internal void CaughtUp()
    {
        for (var t = this; t is not null && t._notified; t = t._parent) t._notified = false;
    }

    // A watcher joined or a subtree moved in: marks above may now have unmarked nodes (and an untold watcher) below.
    private void ForgetNotified()
    {
        for (var t = this; t is not null; t = t._parent) t._notified = false;
    }

    internal void RemoveWatcher(ITransformWatcher watcher)
    {
        for (var i = 0; i < _watcherCount; i++)
        {
            if (!ReferenceEquals(_watchers![i], watcher)) continue;
            _watchers[i] = _watchers[--_watcherCount];
            _watchers[_watcherCount] = null!;
            AddSubtreeWatchers(-1);
            return;
        }
    }

    private void MarkDirty()
    {
        _version++;
        _localDirty = true;
        if (NeedsWalk) MarkWorldDirty();
    }

    // A dirty matrix has only dirty ones below it (a clean one cleans its parents first), so the walk stops where
    // the matrices are dirty already and nobody below listens, or everybody below has been told already.
    private bool NeedsWalk => !_worldDirty || (_subtreeWatchers > 0 && !_notified);

    private void MarkWorldDirty()
    {
        for (var i = 0; i < _watcherCount; i++) _watchers![i].TransformChanged(this);
        _worldDirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.NeedsWalk) c.MarkWorldDirty();
        }
        _notified = true;
    }
}
