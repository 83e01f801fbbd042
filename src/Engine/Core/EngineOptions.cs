namespace Gobblehog.Engine;

public sealed class EngineOptions
{
    /// <summary>Folder of the settings store and record files; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>Folder that resource paths are resolved against.</summary>
    public string? AssetsDirectory { get; init; }
    public int Seed { get; init; }
    /// <summary>A scripted player drives the game instead of the pointer (demos and end-to-end tests).</summary>
    public bool Autoplay { get; init; }
    /// <summary>A development run: debug panels and keys are on.</summary>
    public bool Development { get; init; }
    /// <summary>Exceptions from callbacks propagate instead of being logged (tests).</summary>
    public bool RethrowCallbackErrors { get; init; }
    public float FixedDeltaTime { get; init; } = 0.02f;
    /// <summary>Longest game-time step of one frame, so a stall does not teleport the world.</summary>
    public float MaximumDeltaTime { get; init; } = 1f / 3f;
    /// <summary>Frames an asynchronous scene load takes to reach its activation point.</summary>
    public int SceneLoadFrames { get; init; } = 3;
    /// <summary>The device's language (a locale such as "ru_RU.UTF-8", a code or a name); null reads the environment's locale.</summary>
    public string? Language { get; init; }
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
}
