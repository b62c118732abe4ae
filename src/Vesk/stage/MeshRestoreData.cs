namespace Vesk;

/// <summary>Whether a mesh controller's mesh is drawn.</summary>
[Serializable]
public sealed class MeshRestoreData : IRestoreData
{
    public bool meshEnabled;
}
