using Gobblehog.Content;
using Gobblehog.Agents;
using Gobblehog.Engine;
using Gobblehog.World;

namespace Gobblehog.Game.Tests.World;

/// <summary>A fresh engine with a seed of its own and one ground generator holding the authored classic values.</summary>
public sealed class GroundWorld : IDisposable
{
    public readonly GameEngine Engine;
    public readonly GroundAligner Ground;

    public GroundWorld(int seed, Action<GroundAligner>? setup = null)
    {
        Engine = new GameEngine(new EngineOptions { Seed = seed, RethrowCallbackErrors = true });
        GameTemplates.Register(Engine.Templates);
        Ground = new GameObject("Ground").AddComponent<GroundAligner>();
        Ground.Apply(GroundConfig.Current.classic);
        setup?.Invoke(Ground);
    }

    public void Dispose() => Engine.Dispose();
}
