/*
 * Holds the movement numbers stored in a speeding definition and converts them implicitly to the
 * agents' NavigationSpeed, copying the four fields unchanged, so a value can be passed wherever a
 * NavigationSpeed is expected.
 */
using Gobblehog.Agents;

namespace Gobblehog.Bots;

public partial class BotSpeedingProgram
{
    /// <summary>How fast a bot moves in one speeding state.</summary>
    [Serializable]
    public struct SpeedingParams
    {
        public float acceleration;
        public float speed;
        public float deltaSpeedForExtraMass;
        public float angularSpeed;

        public static implicit operator NavigationSpeed(SpeedingParams p) => new()
        {
            acceleration = p.acceleration,
            speed = p.speed,
            deltaSpeedForExtraMass = p.deltaSpeedForExtraMass,
            angularSpeed = p.angularSpeed,
        };
    }
}
