namespace Gobblehog.Foundation;

public sealed partial class ConfigSkins
{
    public static partial class Achievement
    {
        /// <summary>
        /// A feat: as authored, what a skin asks for; as reported, what the player has just done. Compared field
        /// by field.
        /// </summary>
        public record struct Condition
        {
            public Type type;
            public int paramX;
            public int paramY;

            public Condition(Type type, int paramX, int paramY)
            {
                this.type = type;
                this.paramX = paramX;
                this.paramY = paramY;
            }

            /// <summary>
            /// Whether the report <paramref name="reported"/> meets this feat: the same kind, at least X, and no
            /// later than Y (for the feats without a Y both are 0).
            /// </summary>
            public readonly bool IsMetBy(Condition reported) =>
                type != Type.None && reported.type == type && reported.paramX >= paramX && reported.paramY <= paramY;

            public override readonly string ToString() => $"{type}({paramX}, {paramY})";
        }
    }
}
