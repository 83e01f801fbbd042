/*
 * Collects the public constants of PreferenceKeys by reflection and checks that no two hold the
 * same text, so a newly added key is covered without touching the test.
 */
using System.Reflection;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Foundation;

public class PreferenceKeysTests
{
    [Fact]
    public void No_two_owners_share_a_key()
    {
        var keys = typeof(PreferenceKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        var shared = keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(shared);
        // A family prefix must not swallow a plain key.
        Assert.DoesNotContain(keys, k => k != PreferenceKeys.UnlockItemPrefix && k.StartsWith(PreferenceKeys.UnlockItemPrefix, StringComparison.Ordinal));
    }
}
