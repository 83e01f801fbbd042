namespace Gobblehog.Engine;

/// <summary>
/// Where each engine system runs within a frame phase, lowest first. Systems are created on first use, so
/// without a declared place their callbacks would run in whatever order the game happened to touch them.
/// Gaps leave room for systems a game adds between these.
/// </summary>
public static class SystemOrder
{
    public const int Physics = 100;
    /// <summary>Agents move after the frame's routines, before their poses are sampled.</summary>
    public const int Navigation = 200;
    public const int Animation = 300;
    /// <summary>After animation, so a tween on an animated transform has the last word.</summary>
    public const int Tweens = 400;
    public const int Audio = 500;
    public const int Effects = 600;
    /// <summary>Last: the interface lays out and builds its draw list once everything else has moved.</summary>
    public const int Interface = 700;
    /// <summary>A system that declares no place runs after the engine's own.</summary>
    public const int Default = 1000;
}
