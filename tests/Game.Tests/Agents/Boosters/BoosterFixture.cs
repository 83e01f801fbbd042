/*
 * Sets up a world for checking what a booster changes on a pig and around it. The constructor
 * installs the recording services, adds a sun with a known brightness and a known ambient colour,
 * and registers a controller started in Classic mode. A test then takes a pig from Player, applies
 * a booster with Give, lets time pass with Seconds, and compares LookOf snapshots from before and
 * after.
 */
using System.Numerics;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Agents.Boosters;

/// <summary>A field with a sun, the booster controller on the classic table, and the player's pig.</summary>
public class BoosterFixture : AgentWorldFixture
{
    protected readonly BoosterController Controller;
    protected readonly Light Sun;
    protected readonly Color SceneAmbient = new(0.5f, 0.48f, 0.52f);
    protected readonly FakeServices Services;

    protected BoosterFixture()
    {
        Services = FakeServices.Install();
        // Must follow Install, which has just put the fake in this slot: clone requests now reach
        // the real service, while screens and world stay recorded.
        AgentServices.Clone = new PlayerCloneService();
        Sun = new GameObject("Sun").AddComponent<Light>();
        Sun.Intensity = 0.8f;
        Engine.Render.AmbientColor = SceneAmbient;
        Controller = new GameObject("Boosters").AddComponent<BoosterController>();
        Controller.Init(GameMode.Classic);
        AgentServices.Boosters = Controller;
    }

    /// <summary>
    /// Array.Find gives null for a type missing from the table; the `!` only quiets the compiler.
    /// </summary>
    protected BoosterInfo Info(BoosterTypeEnum type) => Array.Find(Controller.CurrentBoosters!.boostersInfo, i => i.boosterType == type)!;

    protected string Give(GameObject actor, GameObject agent, BoosterTypeEnum type)
    {
        Controller.GetBooster(actor, agent, out var name, Info(type));
        return name;
    }

    /// <summary>Everything a booster may touch on a pig and in the world.</summary>
    protected sealed record Look(float Speed, bool Fire, bool Shield, bool ShieldShown, float ScaleModifier, float Reach,
        bool HoleShown, float TimeScale, float SunIntensity, Color Ambient, Vector3 BodyScale);

    /// <summary>
    /// Copies the values at this moment, so a snapshot doesn't follow the pig, and record equality
    /// compares two of them member by member.
    /// </summary>
    protected Look LookOf(AbstractActorHolder actor, AbstractAgentHolder agent) => new(
        agent.Tracer!.multiplierSpeed, agent.Tracer.isFire, actor.food!.IsShield, agent.shieldTransform!.GameObject.ActiveSelf,
        actor.food.ExtraScaleModifier, agent.ObstacleCollider!.Radius, agent.blackHoleTransform!.GameObject.ActiveSelf,
        Engine.Time.TimeScale, Sun.Intensity, Engine.Render.AmbientColor, agent.Body!.Transform.LocalScale);

    protected (PlayerActorHolder actor, AbstractAgentHolder agent) Player()
    {
        var pig = SpawnPlayer(new Vector3(-20, 0, -20));
        Frames(2);
        return pig;
    }

    /// <summary>Seconds of real play: frames at 1/60 s of real time, whatever the time scale.</summary>
    protected void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f));
}
