using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Match;
using Gobblehog.Content;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Agents;

/// <summary>A flat walkable field with the game's templates, the managed-update list and a match in play.</summary>
public class AgentWorldFixture : GameFixture
{
    protected readonly Camera MainCamera;

    protected AgentWorldFixture()
    {
        GameTemplates.Register(Engine.Templates);
        new GameObject("Managed updates").AddComponent<ApplicationEventManager>();
        var ground = new GameObject("Ground").AddComponent<NavSurface>();
        ground.Size = new Vector2(200, 200);
        var cam = new GameObject("Main Camera");
        cam.Tag = "MainCamera";
        MainCamera = cam.AddComponent<Camera>();
        MainCamera.Orthographic = true;
        // A match in play without a world or windows: the session referees what the pigs do.
        Session = MatchSession.Begin();
        Session.Attach(null, null, null);
        Session.Play();
    }

    protected MatchSession Session { get; }

    protected (PlayerActorHolder actor, AbstractAgentHolder agent) SpawnPlayer(Vector3 at)
    {
        var actor = Engine.Templates.Instantiate<PlayerActorHolder>(PigTemplates.PlayerActor)!;
        var agent = Engine.Templates.Instantiate<AbstractAgentHolder>(PigTemplates.PlayerAgent, position: at)!;
        PigLinking.LinkPlayer(actor, agent, MainCamera);
        actor.playerCamera!.IsFollowMode = true;
        return (actor, agent);
    }

    /// <summary>A bot pig; unless <paramref name="think"/>, its controller is switched off and the bot stands still.</summary>
    protected (AiActorHolder actor, AbstractAgentHolder agent) SpawnBot(Vector3 at, int? mass = null, bool think = false,
        string template = PigTemplates.BotActor)
    {
        var actor = Engine.Templates.Instantiate<AiActorHolder>(template)!;
        // The controller is switched off before the agent is created and linked, so the bot gets
        // no chance to steer.
        if (!think && actor.control is { } control) control.Enabled = false;
        var agent = Engine.Templates.Instantiate<AbstractAgentHolder>(PigTemplates.BotAgent, position: at)!;
        PigLinking.LinkBot(actor, agent);
        // Sets mass and nutrition to the same value; with null the template's own values stay.
        if (mass is { } m) actor.food!.mass = actor.food.nutrition = m;
        return (actor, agent);
    }

    protected FoodObject SpawnFood(string template, Vector3 at, int? mass = null, int? nutrition = null)
    {
        var food = Engine.Templates.Instantiate(template, position: at)!.GetComponent<FoodObject>()!;
        // Overrides are written before Initialize, so that it starts from the requested values.
        if (mass is { } m) food.mass = m;
        if (nutrition is { } n) food.nutrition = n;
        food.Initialize();
        return food;
    }

    /// <summary>Moves the pig's agent straight to a point (as a warp would).</summary>
    protected static void Put(AbstractAgentHolder agent, Vector3 at)
    {
        // Warp returns false when it cannot place the agent; the position is then written
        // directly.
        if (agent.NavAgent is { } nav && nav.Warp(at)) return;
        agent.Transform.Position = at;
    }
}
