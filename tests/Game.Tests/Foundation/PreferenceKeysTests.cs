/*
 * Reads the public constants of PreferenceKeys by reflection, so a newly added key is checked for
 * clashes without touching this test.
 */
using System.Reflection;
using Gobblehog.Foundation;

namespace Gobblehog.Game.Tests.Foundation;

public class PreferenceKeysTests
{
    [Fact]
    public void NoTwoOwnersShareAKey()
    {
        // GetRawConstantValue works on constants alone; a public static readonly field here would
        // make it throw.
        var keys = typeof(PreferenceKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        var shared = keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(shared);
        // A family prefix must not swallow a plain key.
        Assert.DoesNotContain(keys, k => k != PreferenceKeys.UnlockItemPrefix && k.StartsWith(PreferenceKeys.UnlockItemPrefix, StringComparison.Ordinal));
    }
}
