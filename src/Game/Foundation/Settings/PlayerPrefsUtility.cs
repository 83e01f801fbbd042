using Gobblehog.Engine;

namespace Bramble;

/// <summary>
/// Typed access to the key-value settings store: booleans (stored as 1/0), 32-bit integers, floats and
/// texts. Any other type is a programming error and is refused before anything is read or written.
/// </summary>
public static partial class PlayerPrefsUtility
{
    public static readonly Type BOOL = typeof(bool);
    public static readonly Type INT = typeof(int);
    public static readonly Type FLOAT = typeof(float);
    public static readonly Type STRING = typeof(string);

    /// <summary>Reads a key; the type checked is the default's run-time type, or T when the default is null.</summary>
    public static T Get<T>(string key, T defaultValue)
    {
        var type = defaultValue?.GetType() ?? typeof(T);
        AssertType(type);
        object? value;
        if (type == BOOL) value = Prefs.GetInt(key, (bool)(object)defaultValue! ? 1 : 0) == 1;
        else if (type == INT) value = Prefs.GetInt(key, (int)(object)defaultValue!);
        else if (type == FLOAT) value = Prefs.GetFloat(key, (float)(object)defaultValue!);
        // A null default comes back as null when the key holds no text.
        else if (type == STRING) value = Prefs.GetString(key, ((string?)(object?)defaultValue)!);
        else throw new NotSupportedException("Please, provide the \"Get\" method for the PlayerPrefsUtility<" + type.Name + ">.");
        return (T)value!;
    }

    public static T Get<T>(StrictKey<T> sKey, T defaultValue) => Get(sKey.key, defaultValue);

    public static void Set<T>(string key, T value)
    {
        if (value is null) throw new ArgumentNullException(nameof(value));
        var type = value.GetType();
        AssertType(type);
        if (type == BOOL) Prefs.SetInt(key, (bool)(object)value ? 1 : 0);
        else if (type == INT) Prefs.SetInt(key, (int)(object)value);
        else if (type == FLOAT) Prefs.SetFloat(key, (float)(object)value);
        else if (type == STRING) Prefs.SetString(key, (string)(object)value);
        else throw new NotSupportedException("Please, provide the \"Set\" method for the PlayerPrefsUtility<" + type.Name + ">.");
    }

    public static void Set<T>(StrictKey<T> sKey, T value) => Set(sKey.key, value);

    public static void AssertType(Type type)
    {
        if (type == BOOL || type == INT || type == FLOAT || type == STRING) return;
        throw new NotSupportedException("PlayerPrefs for type " + type.Name + " are NOT SUPPORTED. Feel free to fix this issue by improving the PlayerPrefsUtility.");
    }
}
