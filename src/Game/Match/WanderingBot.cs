/*
 * Start caches the movement and food components of its object, sets the speed and zeroes the
 * timer, so the first active Update picks a target at once. Update then counts down and sends the
 * movement to a new point around its current position. OnConsume reapplies the speed until
 * OnDestroy unsubscribes.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Bots;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Match;

/// <summary>
/// A bot controller for the first match, until the bot intelligence arrives: it strolls to a new point every few
/// seconds and eats whatever smaller thing it walks into.
/// </summary>
public sealed class WanderingBot : Behaviour
{
    public static readonly BotSpeedingProgram.SpeedingParams Stroll = new()
    {
        acceleration = 12f,
        speed = 4f,
        deltaSpeedForExtraMass = 0.01f,
        angularSpeed = 360f,
    };

    private BotMovement? _movement;
    private BotFood? _food;
    private float _timer;

    protected override void Start()
    {
        _movement = GetComponent<BotMovement>();
        _food = GetComponent<BotFood>();
        if (_food is not null) _food.OnConsume += ApplySpeed;
        ApplySpeed();
        _timer = 0;
    }

    /// <summary>
    /// Extra mass is an input to the speed, so this reruns on OnConsume; without a food component
    /// it counts as 0.
    /// </summary>
    private void ApplySpeed() => _movement?.ApplyNavigationSpeed(Stroll, 1f, 1.3f, _food?.ExtraMass() ?? 0);

    protected override void Update()
    {
        if (_movement is null || StaticData.isLevelCompleted) return;
        _timer -= Time.DeltaTime;
        if (_timer > 0) return;
        var random = GameEngine.Current.Random;
        // Waits 2 to 4 seconds; a draw of 0.5 gives 3.
        _timer = 2f + (float)random.NextDouble() * 2f;
        var distance = StaticData.Bots.wanderingDistance;
        var angle = (float)(random.NextDouble() * Math.PI * 2);
        var from = _movement.CurrentPosition;
        // Cosine and sine form a unit vector, so height stays unchanged.
        var target = from + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * distance;
        _movement.ApplyNavigationTarget(target, isStrictTarget: false, pathMoveCallback: null);
    }

    protected override void OnDestroy()
    {
        if (_food is not null) _food.OnConsume -= ApplySpeed;
    }
}
