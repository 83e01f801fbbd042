using Gobblehog.Engine;

namespace Gobblehog.Foundation;

/// <summary>Drops the cached configuration when the game quits.</summary>
public sealed class ApplicationQuitListener : Behaviour
{
    protected override void OnApplicationQuit() => StaticData.ClearStaticData();
}
