namespace Vesk;

/// <summary>Whether the save screen stores into slots or loads from them.</summary>
public enum SaveViewMode
{
    Save = 0,
    Load = 1,
}
