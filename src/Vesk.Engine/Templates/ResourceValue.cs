using Vesk.Engine.Resources;

namespace Vesk.Engine.Templates;

/// <summary>An asset loaded through the resource store, with the field's type, when the template is instantiated.</summary>
internal sealed class ResourceValue(Type type, string path) : ValueSource
{
    public override object? Get(Instantiation instance)
    {
        var store = instance.Store ?? throw new ResourceException(
            $"Vesk: the template has no resource store to load '{path}' from; load it through a ResourceStore.");
        instance.Hold(store.Acquire(type, path, out var asset));
        return asset;
    }
}
