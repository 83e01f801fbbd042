namespace Gobblehog.Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>A scene load or unload in progress. Loads stop at 0.9 until activation is allowed.</summary>
public sealed class AsyncOperation : AwaitedOperation
{
    internal int framesDone;
    internal readonly bool isLoad;

    internal AsyncOperation(bool isLoad, int buildIndex, LoadSceneMode mode)
    {
        this.isLoad = isLoad;
        BuildIndex = buildIndex;
        Mode = mode;
    }

    public int BuildIndex { get; }
    public LoadSceneMode Mode { get; }
    public float Progress { get; internal set; }
    private bool _done;
    public override bool IsDone => _done;
    public bool AllowSceneActivation { get; set; } = true;
    /// <summary>The scene this operation loaded or unloaded, once done.</summary>
    public Scene? Scene { get; internal set; }

    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        _done = true;
        Completed?.Invoke(this);
    }
}
