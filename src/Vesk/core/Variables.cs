using System.Security.Cryptography;
using System.Text;

namespace Vesk;

/// <summary>The script variables, with a cached hash that keys every restore entry.</summary>
[Serializable]
public sealed class Variables
{
    private SortedDictionary<string, string> variables = new(StringComparer.Ordinal);
    private string _hash = "";
    private bool needCalculateHash;

    public string? Get(string name) => variables.GetValueOrDefault(name);

    public void Set(string name, string value)
    {
        if (variables.TryGetValue(name, out var old) && string.Equals(old, value, StringComparison.Ordinal)) return;
        variables[name] = value;
        needCalculateHash = true;
    }

    public void Reset()
    {
        variables.Clear();
        _hash = "";
        needCalculateHash = false;
    }

    public void CopyFrom(Variables other)
    {
        variables = new SortedDictionary<string, string>(other.variables, StringComparer.Ordinal);
        _hash = other.Hash;
        needCalculateHash = false;
    }

    public string Hash
    {
        get
        {
            if (needCalculateHash)
            {
                needCalculateHash = false;
                _hash = variables.Count == 0 ? ""
                    : Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\0", variables.Select(p => p.Key + "\0" + p.Value)))));
            }
            return _hash;
        }
    }

    public override string ToString() => string.Join(",", variables.Select(p => p.Key + ":" + p.Value));
}
