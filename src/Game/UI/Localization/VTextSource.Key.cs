namespace VTools;

public partial class VTextSource
{
    /// <summary>An entry's key: its element name followed by the values of the table's extra key attributes.</summary>
    public sealed class Key : IEquatable<Key>
    {
        private readonly List<string> _allKeys;

        public Key(string key) => _allKeys = new List<string> { key };

        public Key(IEnumerable<string> parts) => _allKeys = new List<string>(parts);

        public IReadOnlyList<string> Parts => _allKeys;

        public bool Equals(Key? other)
        {
            if (other is null || other._allKeys.Count != _allKeys.Count) return false;
            for (var i = 0; i < _allKeys.Count; i++)
                if (!string.Equals(_allKeys[i], other._allKeys[i], StringComparison.Ordinal)) return false;
            return true;
        }

        public override bool Equals(object? obj) => obj is Key k && Equals(k);

        public override int GetHashCode()
        {
            unchecked
            {
                var hash = 19;
                foreach (var part in _allKeys) hash = hash * 31 + StringComparer.Ordinal.GetHashCode(part);
                return hash;
            }
        }

        /// <summary>"[a], b" for the parts a and b; empty for no parts.</summary>
        public override string ToString()
        {
            if (_allKeys.Count == 0) return "";
            var text = "[" + _allKeys[0] + "]";
            for (var i = 1; i < _allKeys.Count; i++) text += ", " + _allKeys[i];
            return text;
        }
    }
}
