using Vesk.Engine.Resources;

namespace Vesk;

/// <summary>The music catalogue, in the order the gallery lists it; a JSON data asset ({ "Entries": [ ... ] }).</summary>
[JsonAsset]
public sealed class MusicEntryList
{
    public List<MusicEntry> Entries = [];

    /// <summary>The first entry with this id, or null.</summary>
    public MusicEntry? FindEntryByID(string id) => Entries.FirstOrDefault(e => string.Equals(e.ID, id, StringComparison.Ordinal));
}
