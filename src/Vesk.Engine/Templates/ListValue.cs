/*
 * Builds a fresh collection per instantiation, as a list in item order or, when keys are given, as
 * a dictionary pairing keys and items by index.
 */
using System.Collections;

namespace Vesk.Engine.Templates;

/// <summary>A new List&lt;T&gt; (or Dictionary&lt;string, T&gt; when keys are given) for every instantiation.</summary>
internal sealed class ListValue(TypeMembers collection, ValueSource[] items, string[]? keys = null) : ValueSource
{
    public override object? Get(Instantiation instance)
    {
        var made = collection.Create();
        if (keys is null)
        {
            var list = (IList)made;
            foreach (var item in items) list.Add(item.Get(instance));
        }
        else
        {
            var dictionary = (IDictionary)made;
            // The indexer lets a repeated key replace its earlier value, where Add would throw.
            for (var i = 0; i < items.Length; i++) dictionary[keys[i]] = items[i].Get(instance);
        }
        return made;
    }
}
