using Gobblehog.Engine;
using VTools;

namespace Gobblehog.Progression;

/// <summary>The comic's captions, read from its own text table in one language code.</summary>
public static class ComicTexts
{
    public const string Caption1 = "comic_1";
    public const string Caption2 = "comic_2";
    public const string Caption3 = "comic_3";
    public const string Caption4 = "comic_4";
    public const string Caption5 = "comic_5";
    public const string Caption6 = "comic_6";
    public const string Chomp = "comic_sfx_chomp";
    public const string Gulp = "comic_sfx_gulp";
    public const string Oink = "comic_sfx_oink";
    public const string Title = "comic_title";
    public const string Skip = "comic_skip";

    /// <summary>Every key the comic reads, for the tests of the table.</summary>
    public static readonly string[] All = { Caption1, Caption2, Caption3, Caption4, Caption5, Caption6, Chomp, Gulp, Oink, Title, Skip };

    /// <summary>The table in <paramref name="code"/>; a code the table lacks reads English.</summary>
    public static VTextSource In(string code)
    {
        var source = new GameObject("Auto_TextSourceComics").AddComponent<VTextSource>();
        source.resource = TextSources.ComicsResource;
        source.runtimeLanguageDefinition = false;
        source.language = code;
        source.Init(true);
        return source;
    }
}
