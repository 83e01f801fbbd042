using Gobblehog.Engine;
using Gobblehog.Engine.UI;

namespace Gobblehog.Agents;

/// <summary>
/// Wires a pig's actor to its agent after both were created: movement to the agent's navigation, animator and
/// trail; the eater to the agent's body, colliders, effects and scale; the camera for the player, the enemy ring
/// and a random skin for a bot. Ends with the eater's initialisation.
/// </summary>
public static class PigLinking
{
    public static void LinkPlayer(PlayerActorHolder actor, AbstractAgentHolder agent, Camera? mainCamera, bool initialize = true)
    {
        LinkCommon(actor, agent);
        if (actor.playerCamera is { } playerCamera)
        {
            playerCamera.camera = mainCamera;
            playerCamera.rig = agent.Transform;
        }
        agent.View?.InitAsPlayer();
        agent.SetIsPlayer(true);
        agent.View?.ApplyCurrentSkin();
        KeepInSight(agent, true);
        if (actor.movement is PlayerMovement movement) movement.isClone = false;
        if (actor.food is PlayerFood food) food.isClone = false;
        if (initialize) actor.food?.Initialize();
    }

    public static void LinkBot(AiActorHolder actor, AbstractAgentHolder agent, bool initialize = true)
    {
        LinkCommon(actor, agent);
        agent.SetIsPlayer(false);
        if (actor.nickname is { } nickname) nickname.nicknameLabel = agent.GameObject.GetComponentInChildren<WorldText>(includeInactive: true);
        agent.View?.ApplyRandomNonPlayerSkin();
        KeepInSight(agent, false);
        if (initialize) actor.food?.Initialize();
    }

    /// <summary>The player's pigs (its clone too) show through whatever stands between them and the camera; bots do not.</summary>
    internal static void KeepInSight(AbstractAgentHolder agent, bool on)
    {
        // The body only (the rings and the shield lie around it), with every accessory made so far; the view marks
        // those it makes later.
        if (agent.View is { } view) view.keepInSight = on;
        if (agent.Body is not { } body) return;
        foreach (var r in body.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.AlwaysVisible = on;
    }

    private static void LinkCommon(AbstractActorHolder actor, AbstractAgentHolder agent)
    {
        if (actor.movement is { } movement) LinkMovement(movement, agent);
        if (actor.obstacle is { } obstacle) obstacle.obstacleCollider = agent.ObstacleCollider;
        if (actor.food is { } food) LinkEater(food, agent);
    }

    /// <summary>Movement steers the agent's navigation, drives its animator and its trail.</summary>
    internal static void LinkMovement(MovementModule movement, AbstractAgentHolder agent)
    {
        movement.agent = agent.NavAgent;
        movement.animator = agent.Animator;
        movement.traceCreator = agent.Tracer;
    }

    /// <summary>The eater is eaten by and eats through the agent's sphere, and grows the agent.</summary>
    internal static void LinkEater(FoodConsumer food, AbstractAgentHolder agent)
    {
        food.playerAgent = agent;
        food.foodCollider = agent.ObstacleCollider;
        food.consumerBody = agent.Body;
        food.physCollider = agent.PhysCollider;
        food.coinEmitter = agent.Effects;
        food.scalingObject = agent.Transform;
    }
}
