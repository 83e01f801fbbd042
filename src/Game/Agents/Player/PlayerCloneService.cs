namespace Gobblehog.Agents;

/// <summary>The cloner and the lives as the eating and steering rules reach them.</summary>
public sealed class PlayerCloneService : IPlayerClone
{
    public bool IsCloneControllable => PlayerSystems.Cloner is { IsCloneControlable: true };

    public void ForgetClone()
    {
        if (PlayerSystems.Cloner is { } cloner) cloner.CloneExists = false;
    }

    public bool UseLife()
    {
        var lives = Lives.Instance;
        if (lives is null || lives.Unlimited) return false;
        lives.UseLife();
        return true;
    }
}
