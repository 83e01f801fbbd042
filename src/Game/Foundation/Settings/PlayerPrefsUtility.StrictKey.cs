namespace Bramble;

public static partial class PlayerPrefsUtility
{
    /// <summary>A key that can only be read and written with values of type T.</summary>
    public readonly struct StrictKey<T>
    {
        public readonly string key;

        public StrictKey(string key) => this.key = key;

        public static implicit operator StrictKey<T>(string key) => new(key);

        public override string ToString() => key;
    }
}
