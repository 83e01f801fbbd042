/*
 * Keys by which ShowSwine picks the animation names LookUp registered.
 */
namespace Gobblehog.World;

public sealed partial class Renderings
{
    public enum State
    {
        Walk = 0,
        /// <summary>
        /// Plays winAnimName.
        /// </summary>
        Dance = 1,
        Regret = 2,
    }
}
