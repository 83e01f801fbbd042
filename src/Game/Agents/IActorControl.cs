namespace Gobblehog.Agents;

/// <summary>What steers a bot's actor. The bots' controller is the one there is; agents only hold it and switch it.</summary>
public interface IActorControl
{
    bool Enabled { get; set; }
}
