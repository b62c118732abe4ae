using System.Security.Cryptography;
using System.Text;

namespace Vesk;

/// <summary>
/// The story's script variables (name → value, both strings) with a hash that keys every restore entry.
/// Names are ordered ordinally, so the hash is the same on every machine.
/// </summary>
[Serializable]
public sealed class Variables
{
    public SortedDictionary<string, string> variables = new(StringComparer.Ordinal);
    public string _hash = "";
    public bool needCalculateHash;

    public string? Get(string name) => variables.GetValueOrDefault(name);

    public void Set(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        if (variables.TryGetValue(name, out var old) && string.Equals(old, value, StringComparison.Ordinal)) return;
        variables[name] = value;
        needCalculateHash = true;
    }

    public void CopyFrom(Variables other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var hash = other.Hash;
        variables = new SortedDictionary<string, string>(other.variables, StringComparer.Ordinal);
        _hash = hash;
        needCalculateHash = false;
    }

    public void Reset()
    {
        variables.Clear();
        _hash = "";
        needCalculateHash = false;
    }

    /// <summary>Base64 of SHA-256 over "name\0value" pairs joined by "\0"; "" with no variables.</summary>
    public string Hash
    {
        get
        {
            if (needCalculateHash) CalculateHash();
            return _hash;
        }
    }

    private void CalculateHash()
    {
        needCalculateHash = false;
        if (variables.Count == 0)
        {
            _hash = "";
            return;
        }
        var joined = string.Join("\0", variables.Select(pair => pair.Key + "\0" + pair.Value));
        _hash = Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(joined)));
    }

    public override string ToString() => string.Join(",", variables.Select(pair => pair.Key + ":" + pair.Value));
}
