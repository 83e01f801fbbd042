using System.Collections;
using Gobblehog.Engine;

namespace Gobblehog.Agents;

/// <summary>Runs one booster's effect on one pig, then undoes it and removes itself.</summary>
public abstract class BoosterProcessor : Behaviour
{
    public BoosterInfo? Info { get; private set; }
    public GameObject? Actor { get; private set; }
    public GameObject? Agent { get; private set; }

    public void Process(BoosterInfo boosterInfo, GameObject actor, GameObject agent)
    {
        Info = boosterInfo;
        Actor = actor;
        Agent = agent;
        OnProcess(boosterInfo, actor, agent);
    }

    protected abstract void OnProcess(BoosterInfo boosterInfo, GameObject actor, GameObject agent);

    /// <summary>Undoes the effect at once (the world is cleaned up).</summary>
    public virtual void Clear() { }

    protected void Finish()
    {
        if (IsAlive) Destroy(GameObject);
    }

    /// <summary>Applies, waits the effect's time of game play, undoes and removes itself.</summary>
    protected void RunTimed(float seconds, Action end) => StartRoutine(Timed(seconds, end));

    private IEnumerator Timed(float seconds, Action end)
    {
        yield return new WaitForSeconds(seconds);
        end();
        Finish();
    }

    /// <summary>The pig's eater, agent holder and trail, each null when missing.</summary>
    protected static FoodConsumer? EaterOf(GameObject actor) => actor.IsAlive ? actor.GetComponent<FoodConsumer>() : null;
    protected static AbstractAgentHolder? HolderOf(GameObject agent) => agent.IsAlive ? agent.GetComponent<AbstractAgentHolder>() : null;
    protected static TraceCreator? TracerOf(GameObject agent) => agent.IsAlive ? agent.GetComponent<TraceCreator>() : null;
    /// <summary>The player's pig or its clone.</summary>
    protected static bool IsPlayerSide(GameObject actor) => actor.IsAlive && actor.GetComponent<PlayerFood>() is not null;
}
