using Gobblehog.Agents;
using Gobblehog.Engine;

namespace Gobblehog.Match;

/// <summary>A digest of where every edible thing stands and what it weighs: two worlds that differ anywhere differ here.</summary>
public static class WorldDigest
{
    public static ulong Of(GameEngine engine)
    {
        var hash = 14695981039346656037UL;
        void Mix(int bits)
        {
            hash ^= (uint)bits;
            hash *= 1099511628211UL;
        }
        foreach (var food in engine.Scenes.FindObjectsOfType<BaseFood>(false))
        {
            var p = food.Transform.Position;
            Mix(BitConverter.SingleToInt32Bits(p.X));
            Mix(BitConverter.SingleToInt32Bits(p.Y));
            Mix(BitConverter.SingleToInt32Bits(p.Z));
            Mix(food.mass);
        }
        return hash;
    }

    public static string Text(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
}
