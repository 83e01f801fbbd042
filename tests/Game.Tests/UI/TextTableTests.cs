/*
 * Checks the XML text tables in the assets folder: keys read by the code exist, entries carry text
 * in the seven languages, and characters can be drawn by the interface fonts. A table's root holds
 * one element per key, with an attribute per language. The tests share only the asset path, the
 * language list and TableOf, which loads the file afresh at each call, so no test depends on
 * another.
 */
using System.Reflection;
using System.Xml.Linq;
using Gobblehog.Engine.UI;
using VTools;

namespace Gobblehog.Game.Tests.UI;

/// <summary>The text tables the game ships: complete in every language, and drawable by its fonts.</summary>
public sealed class TextTableTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    private static readonly string[] Languages = { "EN", "RU", "JP", "DE", "PT", "KO", "FR" };

    private static XDocument TableOf(string resource) => XDocument.Load(Path.Combine(Assets, resource + ".xml"));

    /// <summary>Every key the code reads from the interface table.</summary>
    public static IEnumerable<object[]> KeysTheCodeReads()
    {
        // IsLiteral keeps const fields only, so a new public const string in either class is
        // tested without a change here, while a static readonly string is not picked up.
        var constants = new[] { typeof(LocalizationData), typeof(TextKeys) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
        // One key may come from several of these sources; Distinct keeps it from becoming several
        // identical test cases.
        return constants.Concat(LocalizationData.DailyQuestLocalization.Values)
            .Concat(LocalizationData.AchievementTitles.Values).Concat(LocalizationData.AchievementDescriptions.Values).Distinct().Select(k => new object[] { k });
    }

    [Theory]
    [MemberData(nameof(KeysTheCodeReads))]
    public void Every_key_the_code_reads_has_a_text_in_every_language(string key)
    {
        var entry = TableOf(VLocalizationManager.ResourceName).Root!.Element(key);
        Assert.True(entry is not null, $"\"{key}\" is not in the interface table");
        foreach (var language in Languages)
            Assert.False(string.IsNullOrWhiteSpace(entry!.Attribute(language)?.Value), $"\"{key}\" has no {language} text");
    }

    [Fact]
    public void Every_entry_of_every_table_is_translated_into_all_seven_languages()
    {
        foreach (var resource in TextSources.AllResources)
        {
            var entries = TableOf(resource).Root!.Elements().ToList();
            Assert.True(entries.Count > 0, $"{resource} is empty");
            // Element(key) returns the first match, so a repeated name would hide the later entry.
            // Ten elements with one name used twice give nine distinct names, and the check fails.
            Assert.Equal(entries.Count, entries.Select(e => e.Name.LocalName).Distinct().Count());
            foreach (var entry in entries)
            {
                var missing = Languages.Where(l => string.IsNullOrWhiteSpace(entry.Attribute(l)?.Value)).ToList();
                Assert.True(missing.Count == 0, $"{resource}: {entry.Name.LocalName} lacks {string.Join(", ", missing)}");
            }
        }
    }

    [Fact]
    public void Every_character_of_every_table_has_a_glyph_in_the_interface_fonts()
    {
        var regular = TrueTypeFile.Read(Path.Combine(Assets, Font.Regular.ResourcePath));
        var bold = TrueTypeFile.Read(Path.Combine(Assets, Font.Bold.ResourcePath));
        var cjk = TrueTypeFile.Read(Path.Combine(Assets, Font.Cjk.ResourcePath));
        // The set merges repeats: a character missing twice in the same text gives one line in the
        // message.
        var missing = new SortedSet<string>();
        foreach (var resource in TextSources.AllResources)
            foreach (var attribute in TableOf(resource).Root!.Elements().SelectMany(e => e.Attributes()))
                foreach (var c in attribute.Value)
                {
                    if (char.IsWhiteSpace(c)) continue;
                    // Both weights must manage, each with the CJK face as its fallback. A
                    // character found in regular alone is reported, because bold text could not
                    // draw it.
                    if (!(regular.Has(c) || cjk.Has(c)) || !(bold.Has(c) || cjk.Has(c)))
                        missing.Add($"U+{(int)c:X4} '{c}' ({resource} {attribute.Parent!.Name.LocalName} {attribute.Name})");
                }
        Assert.True(missing.Count == 0, "no glyph for: " + string.Join("; ", missing));
        // The main faces draw Latin and Cyrillic themselves; the CJK face draws kana, Hangul and ideographs.
        Assert.True(regular.Has('Ж') && !regular.Has('プ') && cjk.Has('プ') && cjk.Has('한') && cjk.Has('終'));
    }
}
