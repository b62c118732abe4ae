/*
 * Builds a fresh array per instantiation, evaluating the item sources in index order, so two
 * copies do not share one array.
 */
namespace Vesk.Engine.Templates;

/// <summary>A new array for every instantiation.</summary>
internal sealed class ArrayValue(Type elementType, ValueSource[] items) : ValueSource
{
    public override object? Get(Instantiation instance)
    {
        var array = Array.CreateInstance(elementType, items.Length);
        for (var i = 0; i < items.Length; i++) array.SetValue(items[i].Get(instance), i);
        return array;
    }
}
