/*
 * Forwards to the cache of whichever engine is current at each call, keeping no result itself.
 */
using System.Xml.Linq;

namespace Gobblehog.Engine;

/// <summary>Static access to the running engine's resource cache.</summary>
public static class Resources
{
    private static ResourceCache C => GameEngine.Current.Resources;
    public static T? LoadJson<T>(string path) where T : class => C.LoadJson<T>(path);
    public static string? LoadText(string path) => C.LoadText(path);
    public static XDocument? LoadXml(string path) => C.LoadXml(path);
    /// <summary>
    /// Checks the disk each time, bypassing cached results.
    /// </summary>
    public static bool Exists(string path) => C.Exists(path);
}
