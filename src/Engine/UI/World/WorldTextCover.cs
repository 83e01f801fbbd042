namespace Gobblehog.Engine.UI;

/// <summary>
/// Marks an element of a window (a see-through panel) that labels over the world must not show through: while
/// it is active, a label whose box reaches under it fades out (<see cref="WorldTextCrowd"/>), and comes back once
/// it is clear.
/// </summary>
public sealed class WorldTextCover : Behaviour
{
    private sealed class Shared { public readonly List<WorldTextCover> covers = new(); }
    private static readonly EngineLocal<Shared> s_shared = new(() => new Shared());

    /// <summary>The covers of this engine that are active now.</summary>
    internal static List<WorldTextCover> Active => s_shared.Value.covers;

    protected internal override void OnEnable()
    {
        var covers = s_shared.Value.covers;
        if (!covers.Contains(this)) covers.Add(this);
    }

    protected internal override void OnDisable() => Forget();

    protected internal override void OnDestroy() => Forget();

    private void Forget()
    {
        // An engine being torn down may have dropped its values already.
        if (s_shared.TryGetValue(out var shared)) shared.covers.Remove(this);
    }
}
