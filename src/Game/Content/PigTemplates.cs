/*
 * Assembles pigs from components and registers a factory for each kind under a template name. The
 * actor half comes from BuildActor, which the player and bot builders extend with their own
 * components. The body half comes from BuildAgent, which makes the navigation root, the animated
 * model, the colliders, the rings and the effects. The holder components carry the references
 * between parts, so a new part has to be created before it is assigned to its holder. Nothing is
 * built at registration; each factory does its work when it is invoked.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Bots;
using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Content;

/// <summary>The two halves of a pig: the actor (logic) and the agent (body), for the player and for bots.</summary>
public static class PigTemplates
{
    public const string PlayerActor = "PlayerActor";
    public const string PlayerAgent = "Pig";
    /// <summary>A careful bot's actor.</summary>
    public const string BotActor = "BotActor";
    /// <summary>A bold bot's actor.</summary>
    public const string BotActorBold = "BotActorBold";
    /// <summary>An arena bot's actor: bold, and hunting smaller pigs across its whole sight.</summary>
    public const string BotActorArena = "BotActorArena";
    /// <summary>
    /// Passed to BotMinds.Load while a bot actor is being built; the three minds are what sets the
    /// careful, bold and arena actors apart, besides their names.
    /// </summary>
    public const string CarefulMind = "Data/Bots/MindCareful";
    public const string BoldMind = "Data/Bots/MindBold";
    public const string ArenaMind = "Data/Bots/MindArena";
    public const string BotAgent = "BotPig";

    /// <summary>Radius of the sphere others eat the pig by, which is also its reach.</summary>
    public const float ReachRadius = 0.85f;
    /// <summary>
    /// Smaller than ReachRadius by 0.3, so a pig's reach extends past its solid part and can touch
    /// things before the bodies collide.
    /// </summary>
    public const float SolidRadius = 0.55f;
    /// <summary>Height of a bot's name above its feet, at its start size.</summary>
    public const float NameHeight = 2.2f;

    /// <summary>
    /// The name given to Register is also the name of the GameObject that the factory builds, so
    /// both come from the same constant.
    /// </summary>
    public static void Register(TemplateLibrary library)
    {
        library.Register(PlayerActor, BuildPlayerActor);
        library.Register(BotActor, () => BuildBotActor(BotActor, CarefulMind));
        library.Register(BotActorBold, () => BuildBotActor(BotActorBold, BoldMind));
        library.Register(BotActorArena, () => BuildBotActor(BotActorArena, ArenaMind));
        library.Register(PlayerAgent, () => BuildAgent(PlayerAgent, Palette.PigPink, Palette.PigPinkDark, Palette.PigSnout));
        library.Register(BotAgent, () =>
        {
            // The coat is drawn each time this factory runs, so bots built from one template can
            // differ in colour. GameEngine.Current must therefore be set by then. The darker shade
            // and the snout are scaled from the same coat, at 0.82 and 0.92, which keeps the three
            // matched.
            var coats = Palette.BotCoats;
            var coat = coats[GameEngine.Current.Random.Next(coats.Length)];
            var agent = BuildAgent(BotAgent, coat, coat * 0.82f, coat * 0.92f);
            // Hangs from the agent's root rather than from Body, so the animated model's hops and
            // tilts don't shake the name.
            var label = new GameObject("Nickname", agent.Transform);
            label.Transform.LocalPosition = new Vector3(0, NameHeight, 0);
            label.AddComponent<WorldText>();
            return agent;
        });
    }

    private static GameObject BuildPlayerActor()
    {
        var holder = BuildActor<PlayerActorHolder, PlayerMovement, PlayerFood>(PlayerActor, FoodType.Player);
        // The camera has to exist first, because WinViewClearing is handed the same instance on
        // the next line.
        holder.playerCamera = holder.GameObject.AddComponent<PlayerCamera>();
        holder.GameObject.AddComponent<WinViewClearing>().playerCamera = holder.playerCamera;
        // The cloner gets a template name, not an object, so it must match the name registered for
        // the player's body.
        holder.GameObject.AddComponent<PlayerCloner>().cloneAgentTemplate = PlayerAgent;
        return holder.GameObject;
    }

    private static GameObject BuildBotActor(string name, string mind)
    {
        var holder = BuildActor<AiActorHolder, BotMovement, BotFood>(name, FoodType.AIPlayer);
        var nickname = holder.GameObject.AddComponent<BotNickname>();
        holder.nickname = nickname;
        var control = holder.GameObject.AddComponent<BotControl>();
        // The holder's fields are typed by the shared base classes, hence the casts. They succeed
        // because BuildActor was given BotMovement and BotFood just above; with other type
        // arguments, `as` would quietly yield null here.
        control.movementModule = holder.movement as BotMovement;
        control.foodModule = holder.food as BotFood;
        control.UseMind(BotMinds.Load(mind));
        holder.control = control;
        var marker = holder.GameObject.AddComponent<RivalMarker>();
        // The marker shares the eater and the nickname with the control and the holder, so all of
        // them work on the same two components.
        marker.food = control.foodModule;
        marker.nickname = nickname;
        return holder.GameObject;
    }

    /// <summary>The logic half every pig shares: holder, movement, spawn obstacle and eater.</summary>
    private static THolder BuildActor<THolder, TMovement, TFood>(string name, FoodType type)
        where THolder : AbstractActorHolder, new()
        where TMovement : MovementModule, new()
        where TFood : FoodConsumer, new()
    {
        // The type parameters choose the concrete components, while the holder stores them through
        // their base types. The same steps thus serve both kinds of actor, and the caller gets the
        // holder back to add the rest.
        var go = new GameObject(name);
        var holder = go.AddComponent<THolder>();
        holder.movement = go.AddComponent<TMovement>();
        holder.obstacle = go.AddComponent<SpawnObstacle>();
        holder.obstacle.obstacleType = SpawnObstacle.ObstacleType.Agent;
        var food = go.AddComponent<TFood>();
        food.foodType = type;
        holder.food = food;
        return holder;
    }

    private static GameObject BuildAgent(string name, Color coat, Color coatDark, Color snout)
    {
        var root = new GameObject(name);
        var nav = root.AddComponent<NavAgent>();
        nav.Radius = 0.45f;
        nav.Height = 1.2f;
        nav.Speed = 6f;
        nav.Acceleration = 30f;
        nav.AngularSpeed = 540f;
        nav.StoppingDistance = 0.3f;
        var tracer = root.AddComponent<TraceCreator>();
        var holder = root.AddComponent<AbstractAgentHolder>();

        var body = new GameObject("Body", root.Transform);
        var bodyHolder = body.AddComponent<AbstractBodyHolder>();
        body.AddComponent<PhysicsBody>();
        // A trigger detects overlap without pushing anything. Its centre is slightly ahead of the
        // solid sphere's, at z 0.05 against 0.
        var reach = body.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = ReachRadius;
        reach.Center = new Vector3(0, 0.65f, 0.05f);
        body.AddComponent<BodyView>();
        var animator = body.AddComponent<Animator>();
        var model = PigModel.Build(body.Transform, coat, coatDark, snout);
        // Binding looks up the legs, head and tail by name inside the model, so the model has to
        // be built first. A part that isn't found is left unbound, without an error.
        PigAnimation.Bind(animator, model.Transform);
        var crown = PigModel.Crown(model.Transform);
        // Starts hidden; the holder receives its transform below so that it can be shown later.
        crown.SetActive(false);

        // The solid part sits in its own child, so only the reach sphere carries the pig's food marker.
        var solidObject = new GameObject("Solid", body.Transform);
        var solid = solidObject.AddComponent<SphereCollider>();
        solid.Radius = SolidRadius;
        solid.Center = new Vector3(0, 0.6f, 0);
        bodyHolder.physCollider = solid;

        holder.playerRingTransform = ModelBuilder.Ring(root.Transform, "PlayerRing", Palette.PlayerRing, 1.05f, 0.14f, 32).Transform;
        holder.enemyRingTransform = ModelBuilder.Ring(root.Transform, "EnemyRing", Palette.EnemyRing, 1.05f, 0.1f, 32).Transform;
        holder.shieldTransform = PigModel.Shield(root.Transform).Transform;
        holder.blackHoleTransform = PigModel.BlackHole(root.Transform).Transform;
        holder.crown = crown.Transform;
        // The holder keeps the burst because the emitter doesn't start by itself.
        holder.effects = CoinBurst(root.Transform);
        tracer.traceParticles = new ParticleEmitter?[] { Trail(root.Transform, "DustTrail", Palette.Dust, Palette.DirtDark) };
        tracer.traceFireParticles = new ParticleEmitter?[] { FireTrail(root.Transform) };
        var sounds = new GameObject("Sounds", root.Transform);
        PigSounds.Fill(sounds.AddComponent<AgentSound>());
        holder.soundsRoot = sounds;
        return root;
    }

    /// <summary>A shower of gold sparks when a coin is swallowed.</summary>
    private static ParticleEmitter CoinBurst(Transform parent)
    {
        var go = new GameObject("Effects", parent);
        go.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        var e = go.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Looping = false;
        e.Duration = 0.6f;
        // With no steady emission, the particles come from the single burst of 14. The cap of 40
        // leaves room for two overlapping bursts, 28 in all, but not for a full third.
        e.EmissionRate = 0;
        e.Bursts.Add(new ParticleBurst(0, 14));
        e.StartLifetime = new FloatRange(0.4f, 0.7f);
        e.StartSpeed = new FloatRange(2.5f, 4.5f);
        e.StartSize = new FloatRange(0.12f, 0.22f);
        e.StartColor = Palette.Gold;
        e.EndColor = Palette.GoldDark.WithAlpha(0);
        e.EndSizeFactor = 0.3f;
        e.Shape = EmitterShape.Hemisphere;
        e.Gravity = new Vector3(0, -9f, 0);
        e.MaxParticles = 40;
        return e;
    }

    /// <summary>Flames licking up behind a pig on the speed booster: big, bright and rising.</summary>
    private static TrailEmitter FireTrail(Transform parent)
    {
        // Starts from the dust trail and overrides it, keeping its position and its fade to
        // transparent. The upward gravity of 2.5 is what makes the flames rise.
        var t = Trail(parent, "FireTrail", Palette.Fire, Palette.FireDark);
        t.StartSize = new FloatRange(0.45f, 0.75f);
        t.StartLifetime = new FloatRange(0.35f, 0.6f);
        t.RateOverDistance = 5f;
        t.ShapeRadius = 0.25f;
        t.Shape = EmitterShape.Sphere;
        t.StartSpeed = new FloatRange(0.5f, 1.2f);
        t.Gravity = new Vector3(0, 2.5f, 0);
        t.EndSizeFactor = 0.15f;
        t.MaxParticles = 160;
        return t;
    }

    /// <summary>Puffs left behind a running pig.</summary>
    private static TrailEmitter Trail(Transform parent, string name, Color color, Color fade)
    {
        var go = new GameObject(name, parent);
        // Low and behind the pig: the head faces positive z, so -0.6 lies at the rear.
        go.Transform.LocalPosition = new Vector3(0, 0.12f, -0.6f);
        var t = go.AddComponent<TrailEmitter>();
        t.StartColor = color;
        t.EndColor = fade.WithAlpha(0);
        t.StartSize = new FloatRange(0.18f, 0.3f);
        t.RateOverDistance = 3f;
        return t;
    }
}
