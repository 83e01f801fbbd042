namespace Gobblehog.Foundation;

public sealed partial class ConfigSkins
{
    public static partial class Achievement
    {
        /// <summary>The kinds of feat a skin can ask for.</summary>
        public enum Type
        {
            None = 0,
            /// <summary>Level number X reached.</summary>
            ReachLevel_X = 1,
            /// <summary>Mass X within Y whole seconds of the match's start.</summary>
            Gain_X_MassBy_Y_Sec = 2,
            /// <summary>X rivals eaten, ever.</summary>
            EatTotal_X = 3,
            /// <summary>A rating of X.</summary>
            ReachRating_X = 4,
        }
    }
}
