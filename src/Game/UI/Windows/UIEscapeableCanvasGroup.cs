using Gobblehog.Engine.UI;

namespace Common.UI;

/// <summary>
/// A window that the back key reaches while it is on top: as it shows it connects its handler with, in order,
/// its own <see cref="OnEscape"/> list, its class's escape methods, and the step that finishes its delayed
/// element animations and, when repeatable, re-arms the handler.
/// </summary>
public class UIEscapeableCanvasGroup : UICanvasGroup, IEscapeable
{
    public float canvasMatch = 0.5f;
    private CanvasScaler? _canvasScaler;
    private EscapeHandler? m_escape;
    private ShowHideAction _onEscape = new();

    public ShowHideAction OnEscape { get => _onEscape; set => _onEscape = value ?? new ShowHideAction(); }
    /// <summary>Stays armed for the back key after each press.</summary>
    public bool IsEscapeRepeatable { get; set; }

    public CanvasScaler? CanvasScaler => _canvasScaler ??= GetComponentInParent<CanvasScaler>();

    /// <summary>The window's back-key handler (several window classes have an escape method named Escape).</summary>
    public EscapeHandler EscapeHandler
    {
        get
        {
            if (m_escape is { IsAlive: true }) return m_escape;
            m_escape = GameObject.GetOrAddComponent<EscapeHandler>();
            m_escape.StaysArmedWhile = () => IsShown && IsAlive;
            return m_escape;
        }
    }

    /// <summary>Puts the window's handler back on top unless it is there already.</summary>
    public void ReconnectToEscape()
    {
        if (!EscapeHandler.IsConnected) EscapeHandler.Connect();
    }

    protected override void CustomReactions(ShowHideEvent showHideEvent)
    {
        base.CustomReactions(showHideEvent);
        switch (showHideEvent)
        {
            case ShowHideEvent.BeforeShow:
                if (CanvasScaler is { } scaler) scaler.MatchWidthOrHeight = canvasMatch;
                var handler = EscapeHandler;
                handler.Connect();
                handler.OnEscape.Clear();
                handler.OnEscape.Subscribe(() => OnEscape.Invoke());
                handler.OnEscape.Subscribe(() => EscapeMethods.Invoke(this));
                handler.OnEscape.Subscribe(() =>
                {
                    GetComponent<PopupAnimationDelay>()?.Hide(completeCallback: true);
                    if (IsEscapeRepeatable) handler.Connect();
                });
                break;
            case ShowHideEvent.BeforeHide:
                EscapeHandler.Disconnect();
                break;
        }
    }
}
