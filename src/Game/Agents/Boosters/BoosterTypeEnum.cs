/*
 * Numbers double as shield bit positions and speed-factor keys, so keep them distinct.
 */
namespace Gobblehog.Agents;

public enum BoosterTypeEnum
{
    Acceleration = 0,
    Shield = 1,
    Decrease = 2,
    BlackHole = 3,
    SlowMotion = 4,
    Teleportation = 5,
    Night = 6,
    Twin = 7,
}
