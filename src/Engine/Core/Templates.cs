/*
 * Forwards registering, checking and building templates to the current engine's library and keeps
 * no state of its own.
 */
using System.Numerics;

namespace Gobblehog.Engine;

/// <summary>Static access to the running engine's templates.</summary>
public static class Templates
{
    /// <summary>
    /// Looked up on every call, so builders registered under one engine are not carried to another.
    /// </summary>
    private static TemplateLibrary L => GameEngine.Current.Templates;
    public static void Register(string name, Func<GameObject> builder) => L.Register(name, builder);
    public static bool Has(string? name) => L.Has(name);
    public static GameObject? Instantiate(string name, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
        => L.Instantiate(name, parent, position, rotation);
}
