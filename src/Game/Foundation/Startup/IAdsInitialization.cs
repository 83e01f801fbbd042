namespace Ads.Scripts;

/// <summary>What the start-up asks of the advertising service: to start, and whether it has.</summary>
public interface IAdsInitialization
{
    void Initialize();
    bool IsInitialized { get; }
}
