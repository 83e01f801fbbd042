/*
 * Draws many loading hints and checks that those listed for missing features stay out while the
 * remaining ones turn up.
 */
using Gobblehog.Match;
using VTools;

namespace Gobblehog.Game.Tests.Match;

public sealed class LoadingHintTests : GameFixture
{
    [Fact]
    public void The_loading_shows_only_hints_of_what_the_game_has()
    {
        var hints = TextSources.LoadingHints;
        var missing = Enumerable.Range(0, hints.KeysTotal).Where(i => LoadingUI.HintsOfMissingFeatures.Contains(hints.NameAt(i)))
            .Select(hints.GetLocalText).ToHashSet();
        // Fails if a listed name matches no hint, or if two of them share one text.
        Assert.Equal(LoadingUI.HintsOfMissingFeatures.Length, missing.Count);

        // The picks vary, so 400 draws make it very unlikely that an allowed hint is missed by
        // chance.
        var shown = Enumerable.Range(0, 400).Select(_ => LoadingUI.PickHint(hints)).ToHashSet();

        Assert.Empty(shown.Intersect(missing));
        // Every other hint comes up.
        Assert.Equal(hints.KeysTotal - missing.Count, shown.Count);
    }
}
