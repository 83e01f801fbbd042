using System.Numerics;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Agents;

/// <summary>
/// Splits the player's pig into two: the clone takes a share of the mass and either circles the player or is
/// thrown forward and then mirrors the player's joystick. It merges back when it touches the player.
/// </summary>
public class PlayerCloner : Behaviour
{
    public const float COOLDOWN = 10f;
    public const string CLONE_NAME = "Player Clone";
    /// <summary>The most of the player's move in one frame that the clone is carried along.</summary>
    public const float MAX_CARRY = 3f;

    public bool usePlayerFollow = true;
    public float cloneFollowRadius = 4f;
    public float impulseValue = 10f;
    public float impulseFadeValue = 0.1f;
    private bool m_exists;
    public PlayerMovement? playerMovement;
    public NavAgent? cloneAgent;
    public float cloneAgentImpulse;
    public Action? OnFinishImpulse;
    /// <summary>The template the clone's body is built from: the same as the player's.</summary>
    public string cloneAgentTemplate = "Pig";

    private Vector3 _lastPlayerPosition;
    private bool _hasLastPlayerPosition;

    public bool IsCloneControlable { get; private set; }
    public float Cooldown { get; private set; }

    public bool CloneExists
    {
        get => m_exists;
        set
        {
            m_exists = value;
            if (value) return;
            cloneAgent = null;
            IsCloneControlable = false;
        }
    }

    /// <summary>A pig to split, no clone yet, and the last split's cooldown over.</summary>
    public bool CanMakeNewClone => PlayerSystems.Food is not null && !CloneExists && Cooldown <= 0;

    protected override void Awake() => PlayerSystems.Add(this);

    protected override void OnDestroy() => PlayerSystems.Remove(this);

    protected override void Start() => playerMovement ??= GetComponent<PlayerMovement>();

    /// <summary>
    /// Splits off a clone; refused while one exists, during the cooldown (unless a booster grants it), or when the
    /// pig is too small to give both halves the start mass.
    /// </summary>
    public void MakeNewClone(bool ignoreCooldown = false)
    {
        if (PlayerSystems.Food is null || CloneExists || (!ignoreCooldown && Cooldown > 0)) return;
        var food = PlayerSystems.Food!;
        var created = false;
        food.GiveMassForClone(share =>
        {
            created = true;
            Cooldown = COOLDOWN;
            OnFinishImpulse = () => IsCloneControlable = true;
            CreateClone(food, share);
        });
        if (!created) Log.Info($"No clone: a mass of {food.mass} cannot give both halves {StaticData.Player.initialMass}");
    }

    private void CreateClone(PlayerFood player, int share)
    {
        var playerAgent = player.playerAgent;
        if (playerAgent is null || !playerAgent.IsAlive) return;
        var actor = new GameObject(CLONE_NAME, player.Transform.Parent);
        var copy = Templates.Instantiate(cloneAgentTemplate, playerAgent.Transform.Parent, playerAgent.Transform.Position, playerAgent.Transform.Rotation)
            ?.GetComponent<AbstractAgentHolder>();
        if (copy is null)
        {
            Log.Error($"The clone's body template '{cloneAgentTemplate}' is missing");
            Destroy(actor);
            return;
        }
        copy.View?.InitAsPlayer();
        copy.SetIsPlayer(true);
        PigLinking.KeepInSight(copy, true);

        var movement = actor.AddComponent<PlayerMovement>();
        movement.isClone = true;
        // With its own trail and speed factor, so boosters taken by the clone act on the clone.
        PigLinking.LinkMovement(movement, copy);

        var trigger = copy.ObstacleCollider;
        var obstacle = actor.AddComponent<SpawnObstacle>();
        obstacle.obstacleType = SpawnObstacle.ObstacleType.Agent;
        obstacle.obstacleCollider = trigger;

        var food = actor.AddComponent<PlayerFood>();
        food.isClone = true;
        food.foodType = FoodType.Player;
        PigLinking.LinkEater(food, copy);
        food.mass = food.nutrition = share;

        var at = playerAgent.Transform.Position + playerAgent.Transform.Forward * playerAgent.Transform.LocalScale.Z;
        if (copy.NavAgent is not { } nav || !nav.Warp(at)) copy.Transform.Position = at;
        cloneAgent = copy.NavAgent;
        cloneAgentImpulse = impulseValue;
        _hasLastPlayerPosition = false;

        food.Initialize();
        food.SetExtraScale(StaticData.Player.deltaScaleForExtraMass * food.ExtraMass(), true);
        player.Sound?.Play(AgentSound.Sound.Clone);
        CloneExists = true;
        ProgressReports.AdvanceAchievement(AchievementsName.genetic_engineering);
    }

    protected override void Update()
    {
        if (Cooldown > 0) Cooldown = MathF.Max(0, Cooldown - Time.DeltaTime);
        var clone = cloneAgent;
        if (clone is null) return;
        if (!clone.IsAlive) { cloneAgent = null; return; }
        if (!MatchStatus.IsPlaying) return;
        var dt = Time.DeltaTime;
        var t = clone.Transform;
        if (usePlayerFollow)
        {
            var player = PlayerSystems.Food?.playerAgent;
            if (player is null || !player.IsAlive) return;
            var playerPosition = player.Transform.Position;
            // The clone is carried along with the player's own walk, so it circles a walking player too; a jump
            // (a teleport, the world wrapping) is not carried.
            var carried = _hasLastPlayerPosition ? playerPosition - _lastPlayerPosition : Vector3.Zero;
            carried.Y = 0;
            if (carried.LengthSquared() > MAX_CARRY * MAX_CARRY) carried = Vector3.Zero;
            _lastPlayerPosition = playerPosition;
            _hasLastPlayerPosition = true;
            var goal = playerPosition + new Vector3(MathF.Cos(MatchClock.Now) * cloneFollowRadius, 0, MathF.Sin(MatchClock.Now) * cloneFollowRadius);
            var toGoal = goal - (t.Position + carried);
            toGoal.Y = 0;
            var distance = toGoal.Length();
            if (distance < 1e-4f) { clone.Move(carried); return; }
            var forward = Vector3.Lerp(t.Forward, toGoal / distance, MathEx.Clamp01(dt * 10f));
            if (forward.LengthSquared() > 1e-8f) t.Forward = forward;
            // The same units as the player's steering; never past the goal, so the clone settles instead of dancing.
            var fullSpeed = StaticData.Player.cloneMovementSpeed * PlayerMovement.SPEED_SCALE;
            var step = MathF.Min(fullSpeed * dt, distance);
            clone.Move(carried + t.Forward * step);
            ShowPace(MathF.Min(1f, (step + carried.Length()) / (fullSpeed * dt)));
        }
        else if (cloneAgentImpulse > 0)
        {
            clone.Move(t.Forward * cloneAgentImpulse * dt);
            cloneAgentImpulse -= dt / impulseFadeValue;
            ShowPace(cloneAgentImpulse > 0 ? 1f : 0f);
            if (cloneAgentImpulse <= 0) OnFinishImpulse?.Invoke();
        }
    }

    /// <summary>The clone's walk animation and trail follow the pace it is moved at here.</summary>
    private static void ShowPace(float fraction)
    {
        if (PlayerSystems.CloneMovement is not { } movement) return;
        var player = StaticData.Player;
        movement.followBlend = MathF.Min(1f, fraction / player.fullAnimationBlend);
        movement.followSpeed = fraction * player.fullAnimationSpeed;
    }
}
