using System.Collections.Concurrent;
using System.Reflection;

namespace Common.UI;

/// <summary>The back-key methods of each window class, found once per class.</summary>
public static class EscapeMethods
{
    // Type metadata only, the same for every world.
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> s_byType = new();

    public static IReadOnlyList<MethodInfo> Of(Type type) => s_byType.GetOrAdd(type, static t => t
        .GetMethods(BindingFlags.Public | BindingFlags.Instance)
        .Where(m => m.GetParameters().Length == 0 && m.IsDefined(typeof(EscapeMethodAttribute), inherit: true))
        .OrderBy(m => m.MetadataToken)
        .ToArray());

    public static IEnumerable<string> NamesOf(Type type) => Of(type).Select(m => m.Name);

    public static void Invoke(object window)
    {
        foreach (var method in Of(window.GetType())) method.Invoke(window, null);
    }
}
