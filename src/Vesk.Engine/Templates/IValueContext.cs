using Vesk.Engine.Resources;

namespace Vesk.Engine.Templates;

/// <summary>What reading a value needs besides the value: reference lookup in the file's scope, the store and the type names.</summary>
internal interface IValueContext
{
    ResourceStore? Store { get; }

    ComponentTypes Types { get; }

    /// <summary>The plan index of the object at <paramref name="path"/> in the file being read, or -1.</summary>
    int FindObject(string path);

    /// <summary>The plan index of the first component of <paramref name="type"/> on object <paramref name="obj"/>, or -1.</summary>
    int FindComponent(int obj, Type type);
}
