using Gobblehog.Engine;

namespace Gobblehog.Progression;

/// <summary>A scripted sequence that plays on its own once started and can be stopped at any point.</summary>
public abstract class CutScene : Behaviour
{
    public abstract void Play();
    public abstract void Stop();
}
