using Gobblehog.Engine;

namespace VTools;

/// <summary>
/// The text tables besides the interface texts: skin names (by key), loading hints (by random index) and bot
/// nicknames (by shuffled index). Each is created on first use on an object of its own and loaded at once.
/// </summary>
public static class TextSources
{
    public const string SkinNamesResource = "SkinNames";
    public const string LoadingHintsResource = "LoadingHints";
    public const string NicknamesResource = "Nicknames";
    /// <summary>The intro comic's captions, read in the comic's own language code.</summary>
    public const string ComicsResource = "Comics";

    public static VTextSource SkinNames => Find("Auto_TextSourceSkinNames", SkinNamesResource);
    public static VTextSource LoadingHints => Find("Auto_TextSourceLoadingHints", LoadingHintsResource);
    public static VTextSource Nicknames => Find("Auto_TextSourceNicknames", NicknamesResource);

    /// <summary>Every table the game ships, by resource name.</summary>
    public static IReadOnlyList<string> AllResources { get; } =
        new[] { VLocalizationManager.ResourceName, SkinNamesResource, LoadingHintsResource, NicknamesResource, ComicsResource };

    private static VTextSource Find(string objectName, string resource)
    {
        var go = GameObject.Find(objectName);
        if (go?.GetComponent<VTextSource>() is { IsAlive: true } source) return source;
        return Create<VTextSource>(objectName, resource);
    }

    internal static T Create<T>(string objectName, string resource) where T : VTextSource, new()
    {
        var source = new GameObject(objectName).AddComponent<T>();
        source.runtimeLanguageDefinition = true;
        source.resource = resource;
        source.Init(false);
        return source;
    }
}
