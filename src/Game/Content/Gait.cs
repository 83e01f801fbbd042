namespace Gobblehog.Content;

/// <summary>The walk cycle a walking food plays.</summary>
public enum Gait
{
    None,
    /// <summary>Two legs and swinging arms.</summary>
    Person,
    /// <summary>Four legs in a trot, or a waddle for birds.</summary>
    Animal,
}
