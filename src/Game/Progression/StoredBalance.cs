using System.Globalization;
using Bramble;
using Gobblehog.Engine;

namespace Gobblehog.Progression;

/// <summary>
/// Reads a stored coin count. A count stored as another kind (a number with a fraction, a text of digits) is
/// recovered; one that cannot be a balance (negative, unreadable) starts the balance at 0, and the log keeps what
/// was there, so the next save never overwrites it unnoticed.
/// </summary>
public static class StoredBalance
{
    public static int Read(string key)
    {
        if (!Prefs.HasKey(key)) return MoneyManager.DEFAULT_CURRENCY;
        // Two probes tell a stored integer from another kind of entry under the key.
        var a = PlayerPrefsUtility.Get(key, int.MinValue);
        var b = PlayerPrefsUtility.Get(key, int.MaxValue);
        if (a == b) return NotNegative(key, a, a.ToString(CultureInfo.InvariantCulture));

        var f = Prefs.GetFloat(key, float.NaN);
        if (!float.IsNaN(f))
        {
            var shown = f.ToString("R", CultureInfo.InvariantCulture);
            if (float.IsFinite(f) && f >= 0 && f < int.MaxValue)
            {
                Log.Warning($"The stored coin balance \"{key}\" is a fraction ({shown}); using {(int)f}");
                return (int)f;
            }
            return Unusable(key, shown);
        }

        var text = Prefs.GetString(key, "");
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
        {
            Log.Warning($"The stored coin balance \"{key}\" is a text (\"{text}\"); using {parsed}");
            return NotNegative(key, parsed, text);
        }
        return Unusable(key, "\"" + text + "\"");
    }

    private static int NotNegative(string key, int value, string shown) => value >= 0 ? value : Unusable(key, shown);

    private static int Unusable(string key, string shown)
    {
        Log.Error($"The stored coin balance \"{key}\" cannot be a balance (it holds {shown}); the balance starts at 0 and the old value is replaced at the next change");
        return MoneyManager.DEFAULT_CURRENCY;
    }
}
