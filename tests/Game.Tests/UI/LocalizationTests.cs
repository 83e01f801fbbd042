/*
 * Checks how text tables become localized strings, from picking a language to writing labels. Each
 * world-based test opens a TextTableWorld with a device language and named XML tables, then reads
 * texts through a VTextSource, the shared VLocalizationManager or the components that fill labels.
 * The world is created first because the sources find their tables by resource name and report
 * problems to its log, which several tests inspect. Two tests need no world: the one for locale
 * variables and the one for key equality.
 */
using Gobblehog.Engine;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Game.Tests.UI;

public sealed class LocalizationTests
{
    /// <summary>
    /// Each entry carries one case: quit has an empty RU text, shop has no RU attribute at all, and
    /// the second play repeats an earlier key with different texts. The escaped ampersand must come
    /// back as a plain one.
    /// </summary>
    private const string Table = """
        <Texts>
          <play EN="Play" RU="Играть" JP="プレイ" />
          <quit EN="Quit" RU="" JP="終了" />
          <shop EN="Shop &amp; skins" JP="ショップ" />
          <play EN="Play again" RU="Ещё раз" JP="もう一度" />
        </Texts>
        """;

    /// <summary>
    /// Only names the table and loads nothing. A test then either calls Init itself or lets the
    /// first GetLocalText by key do the loading.
    /// </summary>
    private static VTextSource Source(string resource)
    {
        var source = new GameObject("Source").AddComponent<VTextSource>();
        source.resource = resource;
        return source;
    }

    [Theory]
    [InlineData("ru_RU.UTF-8", "RU")]
    [InlineData("ja_JP.UTF-8", "JP")]
    [InlineData("Russian", "RU")]
    [InlineData("jp", "JP")]
    // French is a language of the game, but this table has no French: English.
    [InlineData("fr_FR.UTF-8", "EN")]
    [InlineData("C", "EN")]
    [InlineData("xx_YY", "EN")]
    public void The_language_follows_the_device_and_falls_back_to_English(string device, string expected)
    {
        using var world = new TextTableWorld(device, ("Texts", Table));
        var source = Source("Texts");
        source.Init(false);
        Assert.Equal(expected, source.language);
        // The codes keep the order in which the first entry lists them, and they are the same
        // whichever language was chosen.
        Assert.Equal(new[] { "EN", "RU", "JP" }, source.languageCodes);
    }

    [Theory]
    [InlineData("LC_ALL", "ko_KR.UTF-8", "Korean")]
    [InlineData("LC_MESSAGES", "de_DE", "German")]
    [InlineData("LANG", "pt_BR.UTF-8", "Portuguese")]
    public void The_first_locale_variable_set_decides(string variable, string value, string expected)
    {
        // LANG holds French as a decoy, so the LC_ALL and LC_MESSAGES rows pass only if those
        // variables are asked before LANG. In the LANG row the indexer writes the same key twice,
        // which a dictionary initializer of this form allows.
        var env = new Dictionary<string, string> { [variable] = value, ["LANG"] = variable == "LANG" ? value : "fr_FR.UTF-8" };
        Assert.Equal(expected, DeviceLanguage.FromEnvironment(n => env.GetValueOrDefault(n)));
        Assert.Null(DeviceLanguage.FromEnvironment(_ => null));
    }

    [Theory]
    [InlineData("ru", "play", "Играть")]
    // An empty translation and a missing one both show the English text.
    [InlineData("ru", "quit", "Quit")]
    [InlineData("ru", "shop", "Shop & skins")]
    [InlineData("ja", "shop", "ショップ")]
    [InlineData("en", "shop", "Shop & skins")]
    public void Texts_are_read_in_the_language_with_English_for_what_is_missing(string device, string key, string expected)
    {
        using var world = new TextTableWorld(device, ("Texts", Table));
        Assert.Equal(expected, Source("Texts").GetLocalText(key));
    }

    [Fact]
    public void A_duplicate_entry_is_logged_once_and_the_first_text_wins()
    {
        using var world = new TextTableWorld("ru", ("Texts", Table));
        var source = Source("Texts");
        Assert.Equal("Играть", source.GetLocalText("play"));
        // The table has four elements, but the repeated play adds no key: one error is logged and
        // three keys remain.
        Assert.Equal(1, world.Count(LogLevel.Error, VTextSource.DuplicateMessage));
        Assert.Equal(3, source.KeysTotal);
    }

    [Fact]
    public void Index_lookups_follow_document_order_and_are_empty_outside_the_table()
    {
        using var world = new TextTableWorld("en", ("Texts", Table));
        var source = Source("Texts");
        // Reading KeysTotal does not load the table, so the count is 0 until Init has run.
        Assert.Equal(0, source.KeysTotal);
        source.Init(false);
        // Indexes count the distinct keys from 0: play, quit, shop. The second play takes no index
        // of its own.
        Assert.Equal(new[] { "Play", "Quit", "Shop & skins" }, Enumerable.Range(0, source.KeysTotal).Select(source.GetLocalText));
        Assert.Equal("", source.GetLocalText(source.KeysTotal));
        Assert.Equal("", source.GetLocalText(-1));
        // An index outside the table is an ordinary empty result, unlike an unknown key, which
        // logs an error.
        Assert.DoesNotContain(world.Logged, l => l.Level == LogLevel.Error && l.Message.StartsWith(VTextSource.MissingKeyMessage));
    }

    [Fact]
    public void Extra_attributes_are_key_parts_and_a_missing_key_is_reported_with_them()
    {
        using var world = new TextTableWorld("ru", ("Hints", """
            <Hints>
              <tip level="1" EN="Eat" RU="Ешь" />
              <tip level="2" EN="Grow" RU="Расти" />
            </Hints>
            """));
        var source = Source("Hints");
        // The key is the element name followed by the values of its non-language attributes, so
        // "tip" and "2" select the second element although both share a name.
        Assert.Equal("Расти", source.GetLocalText("tip", "2"));
        Assert.Equal(new[] { "level" }, source.extraKeys);
        Assert.Equal("", source.GetLocalText("a", "b"));
        // The message puts the first key part in brackets and the rest after a comma, and one
        // failed lookup logs it once.
        Assert.Equal(1, world.Count(LogLevel.Error, VTextSource.MissingKeyMessage + "[a], b"));
        // Every key has the extra part: the name alone is not a key.
        Assert.Equal("", source.GetLocalText("tip"));
    }

    [Fact]
    public void A_missing_resource_logs_and_gives_empty_texts()
    {
        using var world = new TextTableWorld("en");
        var source = Source("Nowhere");
        Assert.Equal("", source.GetLocalText("play"));
        Assert.Equal(0, source.KeysTotal);
        Assert.Contains(world.Logged, l => l.Level == LogLevel.Error && l.Message.Contains("\"Nowhere\""));
    }

    [Fact]
    public void The_manager_is_created_once_per_world_and_loads_the_interface_table()
    {
        using var world = new TextTableWorld("ja", ("Localization", Table));
        var manager = VLocalizationManager.Instance;
        Assert.Same(manager, VLocalizationManager.Instance);
        Assert.Equal("Auto_VLocalizationManager", manager.GameObject.Name);
        Assert.True(manager.inited);
        // The static Text call goes through the same manager, which has already loaded the
        // "Localization" table in Japanese.
        Assert.Equal("終了", VLocalizationManager.Text("quit"));
        // What the language needs is announced for the font atlases.
        Assert.Contains('終', GlyphRequests.Of(world.Engine).Characters);
        // This letter occurs only in the Russian column, so the request covers the chosen language
        // rather than the whole table.
        Assert.DoesNotContain('И', GlyphRequests.Of(world.Engine).Characters);
    }

    [Fact]
    public void A_template_gets_its_placeholders_replaced_by_specials_and_keys_and_is_not_looked_up()
    {
        using var world = new TextTableWorld("ru", ("Localization", Table));
        VLocalizeMe.Substitute.RegisterSpecial("%coins_for_reward%", () => "250");
        var go = new GameObject("Label");
        var text = go.AddComponent<Text>();
        var me = go.AddComponent<VLocalizeMe>();
        // The template uses one placeholder twice, and both must be replaced. The component is set
        // up fully before the step, since that step writes the label.
        me.code = "%play%: +%coins_for_reward% %coins_for_reward%";
        me.substitutes.Add(new VLocalizeMe.Substitute("%coins_for_reward%", "%coins_for_reward%"));
        me.substitutes.Add(new VLocalizeMe.Substitute("%play%", "play"));
        me.substitutes.Add(new VLocalizeMe.Substitute("  ", "quit"));
        world.Engine.Step(1f / 60f);

        Assert.Equal("Играть: +250 250", text.Value);
        Assert.DoesNotContain(world.Logged, l => l.Message.StartsWith(VTextSource.MissingKeyMessage));

        // A new function replaces the old; none removes the special, and the name is then a key.
        VLocalizeMe.Substitute.RegisterSpecial("%coins_for_reward%", () => "300");
        // A special needs no text source, so Apply can be given null for it.
        Assert.Equal("x300", new VLocalizeMe.Substitute("%c%", "%coins_for_reward%").Apply(null, "x%c%"));
        VLocalizeMe.Substitute.RegisterSpecial("%coins_for_reward%", null);
        // With the special removed and no source to look the name up in, the placeholder becomes
        // an empty string and only the "x" is left.
        Assert.Equal("x", new VLocalizeMe.Substitute("%c%", "%coins_for_reward%").Apply(null, "x%c%"));
    }

    [Fact]
    public void The_list_tool_writes_each_text_once_at_start()
    {
        using var world = new TextTableWorld("ja", ("Localization", Table));
        var a = new GameObject("A").AddComponent<Text>();
        var b = new GameObject("B").AddComponent<Text>();
        var tool = new GameObject("Tool").AddComponent<GUILocalizationTool>();
        tool.localizedTexts = new[] { new LocalizedText(a, "play") };
        tool.localizedTextMPs = new[] { new LocalizedTextMP(b, "quit") };
        // Both lists are filled before the first step, because the tool writes its texts when it
        // starts.
        world.Engine.Step(1f / 60f);
        Assert.Equal(("プレイ", "終了"), (a.Value, b.Value));
    }

    [Theory]
    [InlineData(new[] { "a" }, new[] { "a" }, true)]
    [InlineData(new[] { "a", "b" }, new[] { "a", "b" }, true)]
    [InlineData(new[] { "a", "b" }, new[] { "a" }, false)]
    [InlineData(new[] { "a" }, new[] { "A" }, false)]
    public void Keys_are_equal_part_by_part(string[] left, string[] right, bool equal)
    {
        var a = new VTextSource.Key(left);
        var b = new VTextSource.Key(right);
        Assert.Equal(equal, a.Equals(b));
        // Equal keys must also hash alike, or a dictionary would miss an entry whose key was built
        // from another array.
        if (equal) Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Equal("", new VTextSource.Key(Array.Empty<string>()).ToString());
    }
}
