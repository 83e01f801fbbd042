using Gobblehog.Agents;
using Gobblehog.Bots;
using Xunit;

namespace Gobblehog.Game.Tests.Bots;

internal static class BotActors
{
    /// <summary>The controller on a bot's actor; every bot template has one.</summary>
    public static BotControl Control(this AiActorHolder actor) => Assert.IsType<BotControl>(actor.control);
}
