using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.World;

/// <summary>
/// A traffic light: it shows its crossroads' phase for the approach it governs (green, blinking green, yellow,
/// red, red with yellow). Knocked over, or never given a crossroads, it only blinks yellow.
/// </summary>
public class LightsCity : Behaviour
{
    public enum State
    {
        Off = 0,
        Red = 1,
        RedYellow = 2,
        Green = 3,
        GreenBlink = 4,
        Yellow = 5,
        YellowBlink = 6,
    }

    /// <summary>Seconds left in the phase from which a closed approach shows red and yellow, and an open one yellow.</summary>
    public const float CHANGE_WARNING = 1.5f;
    /// <summary>Seconds left in the phase from which an open approach's green blinks.</summary>
    public const float GREEN_BLINK_TIME = 4.5f;

    public GameObject? LightRed;
    public GameObject? LightYellow;
    public GameObject? LightGreen;
    /// <summary>Blink period, seconds.</summary>
    public float timeToBlink = 0.8f;
    public Crossroads.Bridge BridgeIndicator;
    public Crossroads? RefCrossroads;
    public State CurrentState;
    public float blinker;
    public PhysicsBody? thisRb;
    private bool _started;

    public bool IsPassageAllowed => RefCrossroads is { } c && (c.BridgeState & BridgeIndicator) == BridgeIndicator;
    public bool RedOn => LightRed is { } l && l.ActiveSelf;
    public bool YellowOn => LightYellow is { } l && l.ActiveSelf;
    public bool GreenOn => LightGreen is { } l && l.ActiveSelf;

    protected override void Start()
    {
        _started = true;
        // Standing still until something hits it; only a hit wakes it.
        thisRb?.Sleep();
    }

    protected override void Update()
    {
        if (!MatchStatus.BeforePlay) Step(Time.DeltaTime);
    }

    /// <summary>One frame of the lamps.</summary>
    public void Step(float dt)
    {
        if (RefCrossroads is { } crossroads && crossroads.IsAlive) Follow(crossroads, dt);
        else BlinkYellow(dt);
    }

    private void Follow(Crossroads crossroads, float dt)
    {
        var allowed = IsPassageAllowed;
        var t = crossroads.BridgeStateTimer;
        switch (CurrentState)
        {
            case State.Red:
                if (allowed) Show(State.Green, false, false, true);
                else if (t < CHANGE_WARNING) Show(State.RedYellow, true, true, false);
                break;
            case State.RedYellow:
                if (allowed) Show(State.Green, false, false, true);
                break;
            case State.Green:
                if (!allowed) Show(State.Red, true, false, false);
                else if (t < GREEN_BLINK_TIME)
                {
                    CurrentState = State.GreenBlink;
                    blinker = 0;
                    GreenBlink(t, dt);
                }
                break;
            case State.GreenBlink:
                if (!allowed) Show(State.Red, true, false, false);
                else GreenBlink(t, dt);
                break;
            case State.Yellow:
                if (!allowed) Show(State.Red, true, false, false);
                break;
            default:
                if (allowed) Show(State.Green, false, false, true);
                else Show(State.Red, true, false, false);
                break;
        }
    }

    private void GreenBlink(float t, float dt)
    {
        if (t < CHANGE_WARNING)
        {
            Show(State.Yellow, false, true, false);
            return;
        }
        blinker += dt;
        Show(State.GreenBlink, false, false, Lit());
    }

    private void BlinkYellow(float dt)
    {
        if (CurrentState != State.YellowBlink)
        {
            blinker = 0;
            Show(State.YellowBlink, false, true, false);
            return;
        }
        blinker += dt;
        Show(State.YellowBlink, false, Lit(), false);
    }

    private bool Lit() => timeToBlink <= 0 || blinker % timeToBlink / timeToBlink < 0.5f;

    private void Show(State state, bool red, bool yellow, bool green)
    {
        CurrentState = state;
        Set(LightRed, red);
        Set(LightYellow, yellow);
        Set(LightGreen, green);
    }

    private static void Set(GameObject? lamp, bool on)
    {
        if (lamp is not null && lamp.ActiveSelf != on) lamp.SetActive(on);
    }

    /// <summary>A light hit or moved by a push leaves its crossroads for good.</summary>
    protected override void FixedUpdate()
    {
        if (!_started || CurrentState == State.YellowBlink || RefCrossroads is null) return;
        if (thisRb is { IsAwake: true }) RefCrossroads = null;
    }

    /// <summary>Puts the light in charge of one approach of a crossroads.</summary>
    public void Attach(Crossroads? crossroads, Crossroads.Bridge bridge)
    {
        RefCrossroads = crossroads;
        BridgeIndicator = bridge;
    }
}
