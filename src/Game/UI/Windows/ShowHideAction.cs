namespace Common.UI;

/// <summary>An ordered list of actions, run in the order they were added.</summary>
public sealed class ShowHideAction
{
    private readonly List<Action> m_Action = new();

    public int Count => m_Action.Count;

    public void Subscribe(Action action) => m_Action.Add(action);

    public void Clear() => m_Action.Clear();

    public void Invoke()
    {
        if (m_Action.Count == 0) return;
        // An action may subscribe or clear while the list runs; this run keeps to the list as it was.
        foreach (var action in m_Action.ToArray()) action();
    }
}
