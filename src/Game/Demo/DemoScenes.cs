using Gobblehog.Engine;

namespace Gobblehog.Demo;

/// <summary>The demo's build list: one meadow with a pig in it.</summary>
public static class DemoScenes
{
    public static IReadOnlyList<SceneDefinition> BuildList { get; } = new[]
    {
        new SceneDefinition("Scenes/Meadow.scene", MeadowScene.Build),
    };
}
