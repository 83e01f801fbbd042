namespace Gobblehog.Integrations;

public static partial class PlatformSpecificManager
{
    /// <summary>The platforms an object is not for.</summary>
    public enum Behaviour
    {
        None = 0,
        DisableOnIos = 1,
        DisableOnAndroid = 2,
        DisableOnAppGallery = 3,
        /// <summary>The object stands for a phone's service the desktop has not.</summary>
        DisableOnDesktop = 4,
    }
}
